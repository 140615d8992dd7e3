using System.Numerics;
using _KernoModules;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>The whole game on a device (not the editor) with the cheat menu reached as a tester reaches it: corner taps, the password, clicks.</summary>
internal sealed class CheatStage : IDisposable
{
    public enum Corner
    {
        BottomLeft,
        TopLeft,
        TopRight,
        BottomRight,
        Middle,
    }

    public CheatStage(bool editor = false, Action<HeadlessGame>? beforeStart = null, string? dataDir = null)
    {
        Stage = new GameStage(dataDir, editor, game =>
        {
            // Analytics through the logging back end, and every log line through, so the tests can read the events.
            game.Assets.Services.IsTestNoAnalytic = true;
            game.Runtime.Prefs.SetInt(ModuleController.LOG_ENABLED_KEY, 1);
            game.Runtime.Log.AddSink(Analytics);
            Recorder = UiStage.Find(game.Scene, "EventController").AddChild("Recorder").AddComponent<EventRecorder>();
            beforeStart?.Invoke(game);
        });
    }

    public GameStage Stage { get; }
    public HeadlessHost Host => Stage.Host;
    public HeadlessGui Gui => Host.Gui;
    public AnalyticsRecorder Analytics { get; } = new();
    public EventRecorder Recorder { get; private set; } = null!;
    public CheatCode Menu => ModuleController.cheatCode!;
    public ShowCheatCodeState State => Menu.showCheatCodeState;
    public string Password => Stage.Game.Assets.Settings.cheatPassword;

    public void Tap(Corner corner)
    {
        var h = Host.Runtime.Canvas.Height;
        var w = Host.Runtime.Canvas.Width;
        Host.TapPoint(corner switch
        {
            Corner.BottomLeft => new Vector2(30, 30),
            Corner.TopLeft => new Vector2(30, h - 30),
            Corner.TopRight => new Vector2(w - 30, h - 30),
            Corner.BottomRight => new Vector2(w - 30, 30),
            _ => new Vector2(w / 2, h / 2),
        });
    }

    public void Tap(params Corner[] corners)
    {
        foreach (var c in corners) Tap(c);
    }

    /// <summary>Eight corner taps and the password typed into the prompt: the menu is shown.</summary>
    public void OpenMenu()
    {
        Tap(Corner.BottomLeft, Corner.TopRight, Corner.TopLeft, Corner.BottomLeft, Corner.TopLeft, Corner.TopRight, Corner.BottomLeft, Corner.TopLeft);
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, State);
        TypePassword(Password);
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, State);
    }

    /// <summary>The analytics events of the menu's use, in order.</summary>
    public List<string> CheatEvents() => Analytics.Names().Where(n => n.EndsWith("_cheat", StringComparison.Ordinal)).ToList();

    public void TypePassword(string text)
    {
        Gui.SetFieldText(0, text);
        Host.RunFrames(2);
    }

    /// <summary>Clicks a button the last GUI pass drew, in the next frame, and runs one more so the last pass shows the outcome.</summary>
    public void Click(string label)
    {
        Gui.Click(label);
        Host.RunFrames(2);
    }

    /// <summary>Types into the text field drawn right before the button with this label (an entry's last input).</summary>
    public void Type(string entry, string text)
    {
        var pass = Gui.LastPass;
        var fields = pass.Where(c => c.Kind == GuiControlKind.TextField).ToList();
        var button = pass.ToList().FindIndex(c => c.Kind == GuiControlKind.Button && c.Text == entry);
        Assert.True(button >= 0, $"no entry \"{entry}\" in the menu");
        var field = pass.Take(button + 2).Count(c => c.Kind == GuiControlKind.TextField) - 1;
        Gui.SetFieldText(field, text);
        Host.RunFrame();
    }

    /// <summary>Types into an entry's input, then clicks the entry.</summary>
    public void Enter(string entry, string text)
    {
        Type(entry, text);
        Click(entry);
    }

    public List<string> Buttons() => Gui.LastPass.Where(c => c.Kind == GuiControlKind.Button).Select(c => c.Text).ToList();

    public List<string> Labels() => Menu.Entries.Select(e => e.buttonText).ToList();

    public void Dispose() => Stage.Dispose();
}
