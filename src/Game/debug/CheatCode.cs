/*
 * Keeps a list of named entries and, while its state is not Hide, draws them anew in every GUI
 * pass, acting on a click in the same call that draws the control. Corner releases and the
 * password prompt lead to SetCheatCodeState, the one place that changes the state, blocks or frees
 * the game's UI and tells the listeners. OnGui first refreshes the font-dependent styles, which
 * the drawing helpers rely on, and then draws either the prompt or the menu. The menu filters the
 * entries into a second list, draws a row for each and lays unfolded option lists over the rows;
 * clicks reach an entry's action through Run.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Input;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk;

namespace _KernoModules;

/// <summary>
/// The testers' hidden menu, drawn with the immediate-mode GUI over the game: corner taps and a password open it,
/// and any part of the game registers entries in it (buttons, buttons with inputs, buttons with a drop-down).
/// The log viewer and the FPS counter live below its node.
/// </summary>
public sealed class CheatCode : Component, IPointerReleaseListener
{
    public const string SHOW_FPS = "Show FPS";
    public const string HIDE_FPS = "Hide FPS";
    public const string TOGGLE_DEBUG_LOG = "Toggle Debug Log";
    public const string DEBUG_LOG_PREFIX = "Debug Log: ";
    public const string TIME_SCALE = "Time Scale";
    public const string MEDIATION_DEBUGGER = MEDIATION_SDK_NAME + " Mediation Debugger";

    /// <summary>The product name of the ad-mediation SDK (the desktop stand-in).</summary>
    public const string MEDIATION_SDK_NAME = "Ads SDK";
    public const string CLOSE = "Close";
    public const string SEND = "Send";
    public const string SEARCH = "Search";
    public const float DEFAULT_TIME_SCALE = 2;

    // Corner taps: three open the menu once the password is known, eight open the prompt before.
    private const int TAPS_KNOWN = 3;
    private const int TAPS_UNKNOWN = 8;
    /// <summary>
    /// Side of a corner area as a share of the window: at 1080 by 1920 a corner is 216 wide and 384
    /// high.
    /// </summary>
    private const float CORNER = 0.2f;

    private const int SCREEN_WIDTH_PER_FONT_PIXEL = 27;
    private const float AUTO_WIDTH_MARGIN = 50;
    /// <summary>
    /// Distance between row tops in button heights: with buttons 80 high, rows start 96 apart,
    /// which leaves a gap of 16.
    /// </summary>
    private const float ROW_STEP = 1.2f;
    /// <summary>
    /// Blank rows added to the scrolled height, so that the last entries can be moved up from the
    /// bottom edge, where an option list below them would have little room.
    /// </summary>
    private const int EXTRA_ROWS = 7;
    private const int MAX_OPTIONS_SHOWN = 10;
    private const float OPTION_HEIGHT = 0.9f;
    private const float PASSWORD_TOP = 50;
    private const float PASSWORD_HEIGHT = 300;
    private const float TOP_ROW_Y = 20;

    // The search field's place on a phone 1080 pixels wide (font size 40); narrower windows scale it down with the font.
    private const float REFERENCE_FONT_SIZE = 40;
    /// <summary>
    /// Both RIGHT values run from the window's right edge to a control's left edge. The label
    /// starts at 470 and is 150 wide, so it ends at 320, exactly where the field begins; change
    /// them together.
    /// </summary>
    private const float SEARCH_RIGHT = 320;
    private const float SEARCH_WIDTH = 300;
    private const float SEARCH_LABEL_RIGHT = 470;
    private const float SEARCH_LABEL_WIDTH = 150;

    private static readonly Color MenuShade = Color.Black.WithAlpha(0.5f);
    private static readonly Color MessageColor = new(1f, 0.85f, 0.3f);

    public readonly ListenerList onCheatCodeOpen = new();
    public readonly ListenerList onCheatCodeClose = new();
    public readonly ListenerList onCheatCodeStateChange = new();

    /// <summary>The password, from the build's settings; set in the scene.</summary>
    public string password = "";

    /// <summary>
    /// Set at the first opening, the password prompt included; this class does not clear it again.
    /// </summary>
    public bool haveOpenedCheatCode;

    private readonly List<CheatCodeParam> m_CheatCodeParamList = new();
    /// <summary>
    /// Refilled in every menu pass. Rows are drawn from this copy, so an action may add or remove
    /// entries without disturbing the loop that is running it.
    /// </summary>
    private readonly List<CheatCodeParam> m_Visible = new();
    private ShowCheatCodeState m_ShowCheatCodeState = ShowCheatCodeState.Hide;
    /// <summary>
    /// Corner releases in a row so far; a release elsewhere, or one that opens the menu or prompt,
    /// sets it back to 0.
    /// </summary>
    private int m_TestIndex;
    /// <summary>
    /// Stays set for the component's life, so the prompt has to be passed only once.
    /// </summary>
    private bool m_HaveInputPassword;
    private Vector2 m_ScrollviewVector2;
    private string m_PasswordInputEditString = "";
    private string m_InputSearchString = "";
    private string m_Message = "";

    /// <summary>
    /// Starts at 0, which no computed font size equals because those are at least 1; the first
    /// drawn pass therefore builds the styles, which are null until then.
    /// </summary>
    private int m_StyledFontSize;
    private GuiStyle m_ButtonStyle = null!;
    private GuiStyle m_ButtonDropdownSelectedStyle = null!;
    private GuiStyle m_InputFieldStyle = null!;
    private GuiStyle m_LabelTextStyle = null!;
    private GuiStyle m_LabelRightStyle = null!;
    private GuiStyle m_MessageStyle = null!;

    public ShowCheatCodeState showCheatCodeState => m_ShowCheatCodeState;

    /// <summary>Screen width / 27, following the window as it is resized.</summary>
    public int FontSize { get; private set; } = 1;

    /// <summary>The row height: twice the font size.</summary>
    public float ButtonHeight => FontSize * 2;

    /// <summary>The entries in display order.</summary>
    public IReadOnlyList<CheatCodeParam> Entries => m_CheatCodeParamList;

    /// <summary>The last refusal an entry reported (a level below 1, a time scale that is no number), shown under the top row.</summary>
    public string Message => m_Message;

    public LogViewer? LogViewer => Node.GetComponentInChildren<LogViewer>(includeInactive: true);

    /// <summary>
    /// Inactive nodes must be searched too: ToggleFps hides the counter by deactivating its node
    /// and has to find it again to show it.
    /// </summary>
    public FpsCounter? FpsCounter => Node.GetComponentInChildren<FpsCounter>(includeInactive: true);

    /// <summary>
    /// Removing any entry of the same text first keeps a repeated registration from showing twice;
    /// the new entry goes to the end of the list, and a reference held to the old one no longer
    /// affects the menu.
    /// </summary>
    public CheatCodeParam AddCheatCode(CheatCodeType type, string buttonText)
    {
        RemoveCheatCodeButtonByName(buttonText);
        var param = new CheatCodeParam { type = type, buttonText = buttonText };
        m_CheatCodeParamList.Add(param);
        return param;
    }

    public CheatCodeParam AddCheatCodeButton(string buttonText, Action<CheatCodeParam>? onClick)
    {
        var param = AddCheatCode(CheatCodeType.Button, buttonText);
        param.action = onClick;
        return param;
    }

    /// <summary>
    /// The parameters go into a list of the entry's own, in the order in which their fields appear
    /// from left to right. The action reads the current values from the entry it is handed.
    /// </summary>
    public CheatCodeParam AddCheatCodeButtonWithInput(string buttonText, Action<CheatCodeParam>? onClick, params InputParam[] inputParams)
    {
        var param = AddCheatCode(CheatCodeType.ButtonWithInputText, buttonText);
        param.action = onClick;
        param.inputParams = new List<InputParam>(inputParams);
        return param;
    }

    /// <summary>
    /// The default is an index into the options and is not checked here; an index outside them
    /// leaves no option highlighted in the unfolded list.
    /// </summary>
    public CheatCodeParam AddCheatCodeButtonWithDropdown(string buttonText, Action<CheatCodeParam>? onClick, List<string> options, int defaultValue)
    {
        var param = AddCheatCode(CheatCodeType.ButtonWithDropdown, buttonText);
        param.action = onClick;
        param.dropdownParam = new DropdownParam { options = options, value = defaultValue };
        return param;
    }

    public CheatCodeParam? GetCheatCodeParam(string buttonText) => m_CheatCodeParamList.Find(p => p.buttonText == buttonText);

    /// <summary>
    /// Compares the exact text, case included, as it is now. The FPS and debug log entries rename
    /// themselves when clicked, so their first text no longer finds them afterwards.
    /// </summary>
    public void RemoveCheatCodeButtonByName(string buttonText) => m_CheatCodeParamList.RemoveAll(p => p.buttonText == buttonText);

    /// <summary>Takes entries out of the menu (the game cheats set some aside).</summary>
    public void RemoveCheatCodes(Predicate<CheatCodeParam> match) => m_CheatCodeParamList.RemoveAll(match);

    /// <summary>Puts entries set aside earlier back at the end of the menu.</summary>
    public void AppendCheatCodes(IEnumerable<CheatCodeParam> entries) => m_CheatCodeParamList.AddRange(entries);

    /// <summary>
    /// The new state is stored before any listener runs, so listeners read the new value. The
    /// state-change event comes first, then close or open. Open is raised only when leaving Hide:
    /// going from the prompt to the menu raises the state change alone. A call with Hide raises
    /// close even if the menu was already hidden.
    /// </summary>
    public void SetCheatCodeState(ShowCheatCodeState state)
    {
        var previous = m_ShowCheatCodeState;
        m_ShowCheatCodeState = state;
        onCheatCodeStateChange.Invoke();
        if (state == ShowCheatCodeState.Hide)
        {
            m_Message = "";
            ToggleEventSystem(true);
            onCheatCodeClose.Invoke();
        }
        if (previous == ShowCheatCodeState.Hide && state != ShowCheatCodeState.Hide)
        {
            haveOpenedCheatCode = true;
            ToggleEventSystem(false);
            onCheatCodeOpen.Invoke();
        }
    }

    /// <summary>Lets the game's UI take taps again (true) or keeps them away while the menu is shown (false); other blocks stay.</summary>
    public void ToggleEventSystem(bool toggle)
    {
        if (toggle) Runtime.Input.UnblockUi(this);
        else Runtime.Input.BlockUi(this);
    }

    /// <summary>Shows a short note under the menu's top row until the next click or closing.</summary>
    public void ShowMessage(string message)
    {
        m_Message = message;
        Runtime.Log.Warning("Cheat: " + message);
    }

    /// <summary>A button in the menu's style; width 0 sizes it to its text, and x 0 as well centres it.</summary>
    public bool GuiButton(Rect rect, string text, GuiStyle? style = null) => GuiButton(rect, text, out _, style);

    public bool GuiButton(Rect rect, string text, out Rect used, GuiStyle? style = null)
    {
        var gui = Runtime.Gui;
        // The default style exists only after the first drawn pass of the menu or prompt; a caller
        // drawing earlier has to pass its own.
        style ??= m_ButtonStyle;
        if (rect.Width == 0)
        {
            // A text 200 wide gives a button 250 wide; on a screen 1080 wide with x 0 it starts at
            // 540 - 125 = 415. The rectangle really used goes back through the out parameter.
            var width = gui.MeasureText(text, style).X + AUTO_WIDTH_MARGIN;
            var x = rect.X == 0 ? (int)(gui.ScreenSize.X / 2) - width / 2 : rect.X;
            rect = new Rect(x, rect.Y, width, rect.Height);
        }
        used = rect;
        return gui.Button(rect, text, style);
    }

    /// <summary>A box in the plain style tinted with the colour; the GUI's tint is restored afterwards.</summary>
    public void DrawRect(Rect rect, Color color, string content = "")
    {
        var gui = Runtime.Gui;
        var tint = gui.BackgroundColor;
        gui.BackgroundColor = color;
        gui.Box(rect, content, m_LabelTextStyle);
        gui.BackgroundColor = tint;
    }

    /// <summary>The opening gesture, on every release wherever it lands: the bottom-left, top-left and top-right corners count.</summary>
    public void OnPointerReleased(Vector2 canvasPoint)
    {
        if (!IsActiveAndEnabled) return;
        var window = Runtime.Canvas.CanvasToWindow(canvasPoint);
        float w = Runtime.Screen.Width, h = Runtime.Screen.Height;
        var x = window.X;
        // Window y grows downwards; after this flip a small y means the bottom of the window.
        var y = h - window.Y;
        var left = x < CORNER * w;
        // The bottom-right corner is left out, so a release there breaks the row like one in the
        // middle.
        var counted = (left && y < CORNER * h) || (left && y > (1 - CORNER) * h) || (x > (1 - CORNER) * w && y > (1 - CORNER) * h);
        if (!counted)
        {
            m_TestIndex = 0;
            return;
        }
        // The count before this release is compared, hence the - 1 below: the third release in a
        // row has n = 2 and the eighth has n = 7. While the password is unknown outside the
        // editor, the third falls through and counting goes on to the eighth.
        var n = m_TestIndex++;
        if (n == TAPS_KNOWN - 1 && (m_HaveInputPassword || Runtime.App.IsEditor))
        {
            m_TestIndex = 0;
            SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
        }
        else if (n == TAPS_UNKNOWN - 1)
        {
            m_TestIndex = 0;
            SetCheatCodeState(m_HaveInputPassword ? ShowCheatCodeState.ShowCheatCode : ShowCheatCodeState.ShowPasswordInput);
        }
    }

    /// <summary>
    /// The built-in entries are registered here, so they stand before those added later.
    /// </summary>
    protected override void OnCreated()
    {
        Runtime.Input.AddReleaseListener(this);
        AddCheatCodeButton("Show " + LogViewer.DisplayName, _ =>
        {
            LogViewer?.Show();
            SetCheatCodeState(ShowCheatCodeState.Hide);
        });
        AddCheatCodeButton(SHOW_FPS, ToggleFps);
        AddCheatCodeButton(TOGGLE_DEBUG_LOG, ToggleDebugLog);
        AddCheatCodeButtonWithInput(TIME_SCALE, SetTimeScale, new InputParam(DEFAULT_TIME_SCALE));
        AddCheatCodeButton(MEDIATION_DEBUGGER, _ => ShowMediationDebugger());
    }

    protected override void OnDestroyed()
    {
        Runtime.Input.RemoveReleaseListener(this);
        // Without this, destroying the component while the menu is open would leave its block on
        // the game's UI in place.
        Runtime.Input.UnblockUi(this);
    }

    protected override void OnGui(IGui gui)
    {
        if (m_ShowCheatCodeState == ShowCheatCodeState.Hide) return;
        InitGuiParams(gui);
        if (m_ShowCheatCodeState == ShowCheatCodeState.ShowPasswordInput) DrawPasswordInput(gui);
        else DrawMenu(gui);
    }

    /// <summary>Styles in the font size the window's width asks for; made again only when that changes.</summary>
    private void InitGuiParams(IGui gui)
    {
        // The width is cut to an integer and then divided as one: 1080 gives 40 and 1000 gives 37.
        // The floor of 1 keeps a very narrow window from asking for size 0.
        FontSize = Math.Max(1, (int)gui.ScreenSize.X / SCREEN_WIDTH_PER_FONT_PIXEL);
        if (FontSize == m_StyledFontSize) return;
        m_StyledFontSize = FontSize;
        m_ButtonStyle = new GuiStyle(FontSize, Color.White);
        m_ButtonDropdownSelectedStyle = m_ButtonStyle with { TextColor = Color.Cyan };
        m_InputFieldStyle = new GuiStyle(FontSize, Color.White, TextAnchor.MiddleLeft);
        m_LabelTextStyle = new GuiStyle(FontSize, Color.White);
        m_LabelRightStyle = m_LabelTextStyle with { Alignment = TextAnchor.MiddleRight };
        m_MessageStyle = m_LabelTextStyle with { TextColor = MessageColor };
    }

    private void DrawPasswordInput(IGui gui)
    {
        var w = gui.ScreenSize.X;
        var h = gui.ScreenSize.Y;
        var bh = ButtonHeight;
        m_PasswordInputEditString = gui.TextField(new Rect(w / 4, PASSWORD_TOP, w / 2, PASSWORD_HEIGHT), m_PasswordInputEditString, m_InputFieldStyle);
        // Tested in every pass, so the menu opens as soon as the typed text matches, without a
        // click on the button below. A configured password of nothing but spaces matches no text.
        if (IsPassword(m_PasswordInputEditString))
        {
            m_HaveInputPassword = true;
            SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
            return;
        }
        // Reached only while the text does not match, so a click here closes the prompt; the typed
        // text stays for the next opening.
        if (GuiButton(new Rect(0, PASSWORD_TOP + PASSWORD_HEIGHT + bh / 2, 0, bh), SEND))
        {
            SetCheatCodeState(ShowCheatCodeState.Hide);
            return;
        }
        // The invisible dismiss area comes last: on a short window it reaches up over the field and "Send",
        // and the first control under the pointer takes the click.
        var tint = gui.BackgroundColor;
        // A clear tint hides the button's background but it still takes clicks. The field spans 50
        // to 350, so the area reaches over it once a quarter of the height is below 350, that is
        // on windows lower than 1400.
        gui.BackgroundColor = Color.Clear;
        var dismiss = gui.Button(new Rect(0, 0.25f * h, w, 0.75f * h), "", m_ButtonStyle);
        gui.BackgroundColor = tint;
        if (dismiss) SetCheatCodeState(ShowCheatCodeState.Hide);
    }

    /// <summary>The field's text against the password, both trimmed and in lower case.</summary>
    private bool IsPassword(string text) =>
        password.Trim().Length > 0 && string.Equals(text.Trim().ToLowerInvariant(), password.Trim().ToLowerInvariant(), StringComparison.Ordinal);

    private void DrawMenu(IGui gui)
    {
        var w = gui.ScreenSize.X;
        var h = gui.ScreenSize.Y;
        var bh = ButtonHeight;
        DrawRect(new Rect(0, 0, w, h), MenuShade);
        if (GuiButton(new Rect(TOP_ROW_Y, TOP_ROW_Y, 0, bh), CLOSE))
        {
            SetCheatCodeState(ShowCheatCodeState.Hide);
            return;
        }
        // Exactly 1 at font size 40; a window 540 wide has font size 20 and so halves the search
        // field's offsets and widths.
        var scale = FontSize / REFERENCE_FONT_SIZE;
        m_InputSearchString = gui.TextField(new Rect(w - SEARCH_RIGHT * scale, TOP_ROW_Y, SEARCH_WIDTH * scale, bh), m_InputSearchString, m_InputFieldStyle);
        gui.Label(new Rect(w - SEARCH_LABEL_RIGHT * scale, TOP_ROW_Y, SEARCH_LABEL_WIDTH * scale, bh), SEARCH, m_LabelTextStyle);

        m_Visible.Clear();
        var search = m_InputSearchString;
        foreach (var entry in m_CheatCodeParamList)
            if (search.Length == 0 || entry.buttonText.Contains(search, StringComparison.OrdinalIgnoreCase)) m_Visible.Add(entry);

        var step = bh * ROW_STEP;
        var top = 0.1f * h;
        // At least as high as the view, so a short list does not scroll. With a height of 1920 and
        // a step of 96, twelve entries need 96 * 19 = 1824, more than the view's 1728, and the
        // list scrolls.
        var content = new Rect(0, top, w, MathF.Max(0.9f * h, step * (m_Visible.Count + EXTRA_ROWS)));
        m_ScrollviewVector2 = gui.BeginScrollView(new Rect(0, top, w, 0.9f * h), m_ScrollviewVector2, content);
        // The state is checked before each row because an action may close the menu; the rows
        // after it are then not drawn.
        for (var i = 0; i < m_Visible.Count && m_ShowCheatCodeState == ShowCheatCodeState.ShowCheatCode; i++)
            DrawRow(gui, m_Visible[i], top + step * i);
        // Has to follow BeginScrollView even when a row closed the menu, so the early return comes
        // only after it.
        gui.EndScrollView();
        if (m_ShowCheatCodeState != ShowCheatCodeState.ShowCheatCode) return;

        // Drawn after all rows, since each row has just stored the rectangle its list hangs from,
        // and outside the scroll view, so the lists are not cut off by it.
        for (var i = 0; i < m_Visible.Count; i++)
            if (m_Visible[i].dropdownParam is { isShowOption: true }) DrawOptions(gui, i, m_Visible[i]);
        if (m_Message.Length > 0) gui.Label(new Rect(0, TOP_ROW_Y + bh, w, bh), m_Message, m_MessageStyle);
    }

    private void DrawRow(IGui gui, CheatCodeParam entry, float top)
    {
        switch (entry.type)
        {
            case CheatCodeType.Button:
                if (GuiButton(new Rect(0, top, 0, ButtonHeight), entry.buttonText)) Run(entry);
                break;
            case CheatCodeType.ButtonWithInputText:
                DrawInputRow(gui, entry, top);
                break;
            case CheatCodeType.ButtonWithDropdown:
                DrawDropdownRow(gui, entry, top);
                break;
        }
    }

    private void DrawInputRow(IGui gui, CheatCodeParam entry, float top)
    {
        var w = gui.ScreenSize.X;
        var bh = ButtonHeight;
        var inputs = entry.inputParams;
        // Right edge of the input fields: the middle of the screen for one input, two thirds
        // across for more. The button stands to the right of it.
        var right = inputs.Count < 2 ? 0.5f * w : 2f / 3f * w;
        var clicked = GuiButton(new Rect(right + 10, top, 0, bh), entry.buttonText);
        if (inputs.Count > 0)
        {
            Span<float> labelWidths = stackalloc float[inputs.Count];
            var labelsWidth = 0f;
            for (var i = 0; i < inputs.Count; i++)
            {
                // The separator is measured even for an empty label, so such an input keeps a
                // narrow gap although no label is drawn.
                labelWidths[i] = (int)gui.MeasureText(inputs[i].label + ": ", m_LabelTextStyle).X;
                labelsWidth += labelWidths[i];
            }
            // Fields share what the labels leave, up to a quarter of the screen each. At width
            // 1080 with two labels of 100 and 120, right is 720 and each field gets min(270, 500 /
            // 2) = 250, which fills the row exactly to the left edge.
            var fieldWidth = MathF.Min((int)(w / 4), (right - labelsWidth) / inputs.Count);
            // Goes from the last input to the first because right moves leftwards past each field
            // and its label.
            for (var i = inputs.Count - 1; i >= 0; i--)
            {
                var input = inputs[i];
                var shown = CheatInput.Text(input.value);
                var edited = gui.TextField(new Rect(right - fieldWidth, top, fieldWidth, bh), shown, m_InputFieldStyle);
                // Only a real edit replaces the value with text; an untouched one stays as the
                // entry supplied it, so actions should read values through CheatInput.
                if (edited != shown) input.value = edited;
                right -= fieldWidth + labelWidths[i];
                if (input.label.Length > 0) gui.Label(new Rect(right, top, labelWidths[i], bh), input.label + ": ", m_LabelTextStyle);
            }
        }
        // Runs after the fields, so an edit made in this same pass is already stored when the
        // action reads it.
        if (clicked) Run(entry);
    }

    private void DrawDropdownRow(IGui gui, CheatCodeParam entry, float top)
    {
        var list = entry.dropdownParam;
        if (list == null) return;
        var w = gui.ScreenSize.X;
        var bh = ButtonHeight;
        var widest = 0f;
        foreach (var option in list.options) widest = MathF.Max(widest, gui.MeasureText(option, m_ButtonStyle).X);
        // As wide as the widest option within limits: at width 1080 with buttons 80 high, between
        // 240 and 486. The inner maximum keeps the upper limit from falling below the lower one on
        // a tiny window, where Math.Clamp would throw.
        var rect = new Rect(0.5f * w, top, Math.Clamp(widest, 3 * bh, MathF.Max(3 * bh, 0.45f * w)), bh);
        list.dropdownRect = rect;
        if (GuiButton(rect, list.isShowOption ? CLOSE : list.SelectedOrEmpty)) list.isShowOption = !list.isShowOption;
        gui.Label(new Rect(0, top, 0.5f * w, bh), entry.buttonText + ": ", m_LabelRightStyle);
    }

    /// <summary>The unfolded list of a drop-down, in a window just below its button, one button per option.</summary>
    private void DrawOptions(IGui gui, int row, CheatCodeParam entry)
    {
        var list = entry.dropdownParam!;
        var bh = ButtonHeight;
        var r = list.dropdownRect;
        var optionHeight = OPTION_HEIGHT * bh;
        var height = Math.Min(MAX_OPTIONS_SHOWN, list.options.Count) * optionHeight;
        // The stored rectangle is in scrolled content coordinates, so the scroll offset is taken
        // off to get the place on screen: a button at y 480, 80 high, scrolled by 100, puts the
        // list at 460.
        var at = new Rect(r.X, r.Y + bh - m_ScrollviewVector2.Y, r.Width, height);
        gui.Window(row, at, "", _ =>
        {
            list.scrollViewVector = gui.BeginScrollView(new Rect(0, 0, r.Width, height), list.scrollViewVector, new Rect(0, 0, r.Width, list.options.Count * optionHeight));
            for (var i = 0; i < list.options.Count; i++)
            {
                var style = i == list.value ? m_ButtonDropdownSelectedStyle : m_ButtonStyle;
                if (!gui.Button(new Rect(0, i * optionHeight, r.Width, optionHeight), list.options[i], style)) continue;
                list.isShowOption = false;
                // The index is stored before Run so that the action sees the new choice; picking
                // the option already selected runs the action as well.
                list.value = i;
                Run(entry);
            }
            gui.EndScrollView();
        });
    }

    private void Run(CheatCodeParam entry)
    {
        // Cleared before the action, not after, so that a refusal the action reports stays
        // visible.
        m_Message = "";
        entry.action?.Invoke(entry);
    }

    private void ToggleFps(CheatCodeParam entry)
    {
        var fps = FpsCounter;
        if (fps == null)
        {
            ShowMessage("no FPS counter under the cheat menu");
            return;
        }
        fps.Node.SetActive(!fps.Node.ActiveSelf);
        entry.buttonText = fps.Node.ActiveSelf ? HIDE_FPS : SHOW_FPS;
    }

    private void ToggleDebugLog(CheatCodeParam entry)
    {
        var log = Runtime.Log;
        // Any filter other than Warning counts as enabled, so the click then switches to Warning.
        // The choice is also saved to the preferences as 1 or 0.
        var all = log.Filter == LogType.Warning;
        log.Filter = all ? LogType.Log : LogType.Warning;
        entry.buttonText = DEBUG_LOG_PREFIX + (all ? "enabled" : "disabled");
        Runtime.Prefs.SetInt(ModuleController.LOG_ENABLED_KEY, all ? 1 : 0);
        Runtime.Prefs.Save();
    }

    /// <summary>Opens the ad-mediation SDK's debugger panel; before the SDK has initialised there is none to open.</summary>
    private void ShowMediationDebugger()
    {
        var ads = DesktopSdks.For(Runtime).AdMediation;
        if (ads.IsInitialized) ads.ShowMediationDebugger();
    }

    private void SetTimeScale(CheatCodeParam entry)
    {
        var input = entry.inputParams[0].value;
        // Zero is accepted and stops scaled time; a refused input leaves the present time scale as
        // it was.
        if (!CheatInput.TryFloat(input, out var scale) || scale < 0)
        {
            ShowMessage($"Time Scale: \"{CheatInput.Text(input)}\" is not a number of 0 or more");
            return;
        }
        Runtime.Time.TimeScale = scale;
    }
}
