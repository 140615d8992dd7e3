/*
 * Drives an InputField through simulated taps, typing and key presses, and checks its text, caret,
 * focus and events. NewField builds the field with a label and a placeholder and records each
 * change and end-edit event in a list, so tests can check how often an event fired as well as its
 * value. Typing has an effect only after a tap has focused the field, so most tests tap first.
 */
using System.Numerics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Input;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed record Field(HeadlessHost Host, InputField Input, Text Label, Text Placeholder, List<string> Changes, List<string> Ends);

    /// <summary>
    /// A limit of 0 means no limit.
    /// </summary>
    private static Field NewField(int limit = 0)
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("canvas");
        root.Transform.StretchToParent();
        var node = root.AddChild("field");
        node.Transform.SizeDelta = new Vector2(600, 120);
        node.AddComponent<Image>();
        var label = node.AddChild("text").AddComponent<Text>();
        var placeholder = node.AddChild("placeholder").AddComponent<Text>();
        placeholder.Value = "Enter a code";
        var input = node.AddComponent<InputField>();
        input.TextComponent = label;
        input.Placeholder = placeholder;
        input.CharacterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        // The listeners are attached before the scene loads, so the lists also hold any event
        // raised while it starts.
        input.OnValueChanged.AddListener(changes.Add);
        input.OnEndEdit.AddListener(ends.Add);
        host.LoadScene(scene);
        host.RunFrame();
        return new Field(host, input, label, placeholder, changes, ends);
    }

    [Fact]
    public void Typing_needs_focus_and_edits_at_the_caret()
    {
        var f = NewField();
        f.Host.TypeText("lost");
        Assert.Equal("", f.Input.Value);
        Assert.True(f.Placeholder.Enabled);

        f.Host.Tap(f.Input.Node);
        Assert.True(f.Input.IsFocused);
        f.Host.TypeText("GIFT");
        f.Host.PressKey(Key.Left);
        f.Host.PressKey(Key.Left);
        f.Host.TypeText("-");
        Assert.Equal("GI-FT", f.Input.Value);
        Assert.Equal(3, f.Input.CaretPosition);
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Delete);
        Assert.Equal("GIT", f.Input.Value);
        f.Host.PressKey(Key.Home);
        f.Host.PressKey(Key.Backspace); // nothing before the caret
        f.Host.PressKey(Key.End);
        f.Host.PressKey(Key.Delete); // nothing after it
        Assert.Equal("GIT", f.Input.Value);
        Assert.Equal("GIT", f.Label.Value);
        Assert.False(f.Placeholder.Enabled);
        // Typing a whole string raises one event rather than one per letter, and the two keys that
        // had nothing to delete raise none.
        Assert.Equal(["GIFT", "GI-FT", "GIFT", "GIT"], f.Changes);
        Assert.Empty(f.Ends);
    }

    [Fact]
    public void Enter_and_a_tap_elsewhere_end_the_edit_once_each()
    {
        var f = NewField();
        f.Host.Tap(f.Input.Node);
        f.Host.TypeText("abc");
        f.Host.PressKey(Key.Enter);
        Assert.False(f.Input.IsFocused);
        Assert.Equal(["abc"], f.Ends);
        f.Host.TypeText("zzz");
        Assert.Equal("abc", f.Input.Value);

        // The text does not change in this second edit, yet leaving the field still reports its
        // end.
        f.Host.Tap(f.Input.Node);
        f.Host.TapPoint(10, 10);
        Assert.Equal(["abc", "abc"], f.Ends);
    }

    [Fact]
    public void Paste_and_typing_keep_one_line_within_the_limit()
    {
        var f = NewField(limit: 6);
        // The line break and the tab each become one space, which gives "AB C D". That is already
        // six characters, so the limit cuts off everything after the D.
        f.Host.Runtime.Input.Clipboard = () => "AB\r\nC\tD\u0007EFGH";
        f.Host.Tap(f.Input.Node);
        f.Host.PressKey(Key.V); // no Ctrl: not a paste
        Assert.Equal("", f.Input.Value);
        f.Host.PressKey(Key.V, control: true);
        Assert.Equal("AB C D", f.Input.Value);
        f.Host.TypeText("x");
        Assert.Equal("AB C D", f.Input.Value);
        // A lower limit shortens the present text at once instead of waiting for the next edit.
        // The trailing space counts and is kept.
        f.Input.CharacterLimit = 3;
        Assert.Equal("AB ", f.Input.Value);
    }

    [Fact]
    public void A_surrogate_pair_is_one_character_for_the_caret_and_backspace()
    {
        var f = NewField(limit: 3);
        f.Host.Tap(f.Input.Node);
        // The limit counts UTF-16 units: the a takes one and the pair two, which fills it, so only
        // the b is dropped.
        f.Host.TypeText("a\U0001F600b"); // 4 UTF-16 units: the limit cuts before the pair, never inside it
        Assert.Equal("a\U0001F600", f.Input.Value);
        f.Host.PressKey(Key.Backspace);
        Assert.Equal("a", f.Input.Value);
        f.Input.Value = "\U0001F600x";
        f.Input.CaretPosition = 1; // inside the pair: snaps before it
        Assert.Equal(0, f.Input.CaretPosition);
        // One key press crosses the whole pair, from 0 to 2, and never stops at 1.
        f.Host.PressKey(Key.Right);
        Assert.Equal(2, f.Input.CaretPosition);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_or_text()
    {
        var f = NewField();
        f.Input.Interactable = false;
        f.Host.Tap(f.Input.Node);
        Assert.False(f.Input.IsFocused);
        f.Input.Interactable = true;
        f.Host.Tap(f.Input.Node);
        // Deactivating the node while it is focused ends the edit, which gives the single end
        // event. The earlier tap on the field while it was not interactable gives none.
        f.Input.Node.SetActive(false);
        f.Host.RunFrame();
        Assert.False(f.Input.IsFocused);
        Assert.Single(f.Ends);
    }

    [Fact]
    public void The_caret_blinks_only_while_focused()
    {
        var f = NewField();
        Assert.False(f.Input.IsCaretVisible);
        f.Host.Tap(f.Input.Node);
        Assert.True(f.Input.IsCaretVisible);
        // Three quarters of a period falls in the hidden part of the blink, so the caret can be
        // visible after typing only because typing restarts it.
        f.Host.RunSeconds(InputField.CaretBlinkPeriod * 0.75f);
        Assert.False(f.Input.IsCaretVisible);
        f.Host.TypeText("a"); // typing shows it again at once
        Assert.True(f.Input.IsCaretVisible);
    }
}
