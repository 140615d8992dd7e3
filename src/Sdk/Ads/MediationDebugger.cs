using Pourvana.Engine.Gui;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.Sdk.Ads;

/// <summary>
/// The mediation SDK's debugger panel, drawn through the GUI facade while open: the SDK's start-up and consent
/// state, and each ad unit's state, fill rate and load time. Its lines are remade only when the SDK's state changes.
/// </summary>
internal sealed class MediationDebugger : Component
{
    public const int WindowId = 7702;
    public const string Title = "Mediation debugger";
    public const string CloseCaption = "Close";

    private const float Width = 460;
    private const float LineHeight = 24;
    private const float Margin = 10;
    private const float TitleBar = 28;

    private readonly List<string> _lines = new();
    private readonly Action<int> _body;
    private AdMediationSdk? _sdk;
    private IGui? _gui;
    private int _linesVersion = -1;

    public MediationDebugger() => _body = DrawBody;

    public bool IsOpen { get; set; }

    /// <summary>The lines the panel shows now.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Refresh();
            return _lines;
        }
    }

    internal void Attach(AdMediationSdk sdk) => _sdk = sdk;

    protected override void OnGui(IGui gui)
    {
        if (!IsOpen || _sdk == null) return;
        Refresh();
        _gui = gui;
        var height = TitleBar + Margin * 3 + LineHeight * (_lines.Count + 1);
        var width = MathF.Min(Width, gui.ScreenSize.X);
        gui.Window(WindowId, new Rect((gui.ScreenSize.X - width) / 2, Margin, width, height), Title, _body);
    }

    private void DrawBody(int id)
    {
        var gui = _gui!;
        var width = MathF.Min(Width, gui.ScreenSize.X) - 2 * Margin;
        var y = TitleBar + Margin;
        foreach (var line in _lines)
        {
            gui.Label(new Rect(Margin, y, width, LineHeight), line);
            y += LineHeight;
        }
        if (gui.Button(new Rect(Margin, y + Margin, width, LineHeight), CloseCaption)) IsOpen = false;
    }

    private void Refresh()
    {
        var sdk = _sdk;
        if (sdk == null || sdk.Version == _linesVersion) return;
        _linesVersion = sdk.Version;
        sdk.DescribeTo(_lines);
    }
}
