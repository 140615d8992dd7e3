/*
 * Checks that HeadlessGui records the controls a component draws and feeds simulated clicks and
 * typing back to it. The nested Panel is the component under observation: it draws a fixed screen
 * in OnGui and notes which buttons returned true. Input given through Click or SetFieldText takes
 * effect in a later pass, so tests queue it, run a frame and then look at the panel or at
 * LastPass.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tests.Gui;

public sealed class HeadlessGuiTests
{
    private readonly HeadlessHost _host = new();
    private readonly Panel _panel;

    /// <summary>
    /// The frame run here gives every test a first recorded pass, which Click and SetFieldText need
    /// in order to find a control.
    /// </summary>
    public HeadlessGuiTests()
    {
        var scene = _host.CreateScene();
        _panel = scene.CreateNode("panel").AddComponent<Panel>();
        _host.LoadScene(scene);
        _host.RunFrame();
    }

    private HeadlessGui Gui => _host.Gui;

    [Fact]
    public void The_last_pass_lists_every_control_with_kind_rect_text_and_tint_in_drawing_order()
    {
        // Controls inside the scroll view and the window are listed with rectangles relative to
        // their container, which is why Row 0 sits at (0, 0). Only the box carries the dark tint,
        // because the panel restores the colour straight after it.
        Assert.Equal(
        [
            new GuiControl(GuiControlKind.Box, new Rect(0, 0, 1080, 1920), "", Color.Black.WithAlpha(0.5f), null),
            new GuiControl(GuiControlKind.Label, new Rect(10, 10, 200, 40), "Name", Color.White, Panel.LabelStyle),
            new GuiControl(GuiControlKind.TextField, new Rect(220, 10, 300, 40), "", Color.White, null),
            new GuiControl(GuiControlKind.TextField, new Rect(220, 60, 300, 40), "2", Color.White, null),
            new GuiControl(GuiControlKind.Button, new Rect(10, 110, 100, 40), "Apply", Color.White, null),
            new GuiControl(GuiControlKind.ScrollView, new Rect(0, 200, 1080, 800), "", Color.White, null),
            new GuiControl(GuiControlKind.Button, new Rect(0, 0, 500, 40), "Row 0", Color.White, null),
            new GuiControl(GuiControlKind.Button, new Rect(0, 48, 500, 40), "Row 1", Color.White, null),
            new GuiControl(GuiControlKind.Window, new Rect(600, 100, 300, 200), "Options", Color.White, null),
            new GuiControl(GuiControlKind.Button, new Rect(10, 30, 100, 40), "Apply", Color.White, null),
        ], Gui.LastPass);
    }

    [Fact]
    public void A_clicked_button_returns_true_in_the_next_pass_only_and_only_the_first_with_that_label()
    {
        // Two buttons are labelled Apply, one on the panel and one in the window. A single entry
        // after two frames proves that the click reached the first alone and was used up.
        Gui.Click("Apply");
        _host.RunFrame();
        _host.RunFrame();

        Assert.Equal(["Apply@panel"], _panel.Clicks);
    }

    [Fact]
    public void Buttons_inside_scroll_views_and_windows_can_be_clicked()
    {
        Gui.Click("Row 1");
        _host.RunFrame();
        // With the panel's own Apply hidden, the window's button is the only one left with that
        // label.
        _panel.ShowPanelApply = false;
        _host.RunFrame();
        Gui.Click("Apply");
        _host.RunFrame();

        Assert.Equal(["Row 1", "Apply@window"], _panel.Clicks);
    }

    [Fact]
    public void A_click_on_a_button_that_was_not_drawn_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Click("Missing"));
        Assert.Contains("\"Missing\"", e.Message);
    }

    [Fact]
    public void A_click_whose_button_is_gone_in_the_next_pass_is_dropped()
    {
        // The click is accepted because Row 0 was in the last pass. The rows vanish for one frame
        // and come back in the next, so a click that was kept waiting would show up in Clicks.
        Gui.Click("Row 0");
        _panel.Rows = 0;
        _host.RunFrame();
        _panel.Rows = 2;
        _host.RunFrame();

        Assert.Empty(_panel.Clicks);
    }

    [Fact]
    public void Typing_into_a_field_by_its_position_sets_the_text_the_next_pass_returns()
    {
        // The index counts text fields in drawing order: 0 is the name and 1 the scale. Setting
        // them in reverse shows that the order of the calls does not matter.
        Gui.SetFieldText(1, "0.5");
        Gui.SetFieldText(0, "Ann\nLee ✓");
        _host.RunFrame();
        // The first frame hands the typed text to the panel, and the second draws the fields with
        // it, so LastPass shows it too.
        _host.RunFrame();

        Assert.Equal("Ann\nLee ✓", _panel.Name);
        Assert.Equal("0.5", _panel.Scale);
        Assert.Equal(["Ann\nLee ✓", "0.5"], Gui.LastPass.Where(c => c.Kind == GuiControlKind.TextField).Select(c => c.Text));
        // Only fields 0 and 1 were drawn, so 2 and -1 lie just outside the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Gui.SetFieldText(2, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Gui.SetFieldText(-1, "x"));
    }

    /// <summary>
    /// Draws in a fixed order that the tests depend on: moving a control changes the expected list,
    /// the field indexes and which Apply comes first.
    /// </summary>
    private sealed class Panel : Component
    {
        public static readonly GuiStyle LabelStyle = new(FontSize: 40);

        public List<string> Clicks { get; } = new();
        public string Name { get; private set; } = "";
        public string Scale { get; private set; } = "2";
        public int Rows { get; set; } = 2;
        public bool ShowPanelApply { get; set; } = true;
        private Vector2 _scroll;

        protected override void OnGui(IGui gui)
        {
            var tint = gui.BackgroundColor;
            gui.BackgroundColor = Color.Black.WithAlpha(0.5f);
            gui.Box(new Rect(0, 0, gui.ScreenSize.X, gui.ScreenSize.Y));
            gui.BackgroundColor = tint;
            gui.Label(new Rect(10, 10, 200, 40), "Name", LabelStyle);
            // The field's return value is stored and passed in again in the next pass, which is
            // how typed text persists.
            Name = gui.TextField(new Rect(220, 10, 300, 40), Name);
            Scale = gui.TextField(new Rect(220, 60, 300, 40), Scale);
            // The flag is tested first, so a hidden button is not drawn at all and does not appear
            // in the pass.
            if (ShowPanelApply && gui.Button(new Rect(10, 110, 100, 40), "Apply")) Clicks.Add("Apply@panel");
            _scroll = gui.BeginScrollView(new Rect(0, 200, 1080, 800), _scroll, new Rect(0, 0, 1000, 2000));
            for (var i = 0; i < Rows; i++)
                if (gui.Button(new Rect(0, i * 48, 500, 40), $"Row {i}")) Clicks.Add($"Row {i}");
            gui.EndScrollView();
            gui.Window(7, new Rect(600, 100, 300, 200), "Options", _ =>
            {
                if (gui.Button(new Rect(10, 30, 100, 40), "Apply")) Clicks.Add("Apply@window");
            });
        }
    }
}
