using Pourvana.Engine.Graphics;
using Pourvana.Engine.Input;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Plays the board from the keyboard: 1-9, 0 and Q-T tap the tubes in layout order, R replays the level and H asks for a hint, as
/// taps on those buttons would. The key names show under the tubes once a key is used and fade after a few
/// seconds of mouse use.
/// </summary>
public sealed class KeyboardPlay : Component
{
    /// <summary>The key of each tube slot, in layout order.</summary>
    public static readonly Key[] TUBE_KEYS =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.T,
    ];

    public static readonly string[] TUBE_KEY_NAMES = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "Q", "W", "E", "R", "T"];

    /// <summary>Replays the level; in a level whose tubes reach R, only together with Ctrl.</summary>
    public const Key REPLAY_KEY = Key.R;

    private const float MOUSE_SECONDS_BEFORE_FADE = 3f;
    private const float FADE_SECONDS = 0.3f;

    /// <summary>The key label of each tube slot, a child of the tube.</summary>
    public Text[] keyLabels = [];

    public Button replayBtn = null!;

    public Button hintBtn = null!;

    public const Key HINT_KEY = Key.H;

    private GameController? m_Game;
    private float m_Alpha;
    private bool m_IsShown;
    private double m_MouseSince = double.NaN;
    private System.Numerics.Vector2 m_LastPointer;

    /// <summary>Whether the key labels are showing or fading in.</summary>
    public bool IsShowingLabels => m_IsShown;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.Focused == null && PressKeys(input)) ShowLabels();
        else if (m_IsShown) FollowMouse(input);
        Fade();
    }

    private bool PressKeys(InputState input)
    {
        // Found once: the controller lives in this component's scene.
        m_Game ??= Controllers.Get<GameController>();
        if (m_Game == null) return false;
        var tubes = m_Game.ActiveTubes;
        var used = false;
        if (input.WasPressedWithControl(REPLAY_KEY) || (input.WasKeyPressed(REPLAY_KEY) && tubes.Count <= Array.IndexOf(TUBE_KEYS, REPLAY_KEY)))
        {
            replayBtn.ClickAsTap();
            return true;
        }
        if (input.IsControlHeld) return false;
        if (input.WasKeyPressed(HINT_KEY)) used |= hintBtn.ClickAsTap();
        var count = Math.Min(tubes.Count, TUBE_KEYS.Length);
        for (var i = 0; i < count; i++)
        {
            if (!input.WasKeyPressed(TUBE_KEYS[i])) continue;
            tubes[i].tubeBtn.ClickAsTap();
            used = true;
        }
        return used;
    }

    private void ShowLabels()
    {
        if (!m_IsShown) SetLabelColor(CurrentTextColor());
        m_IsShown = true;
        m_MouseSince = double.NaN;
        m_LastPointer = Runtime.Input.PointerPosition;
    }

    // Any pointer movement or tap after the last key counts as mouse use; a few seconds of it hide the labels.
    private void FollowMouse(InputState input)
    {
        var now = Runtime.Time.RealtimeSinceStartup;
        if (double.IsNaN(m_MouseSince))
        {
            if (input.PointerPosition == m_LastPointer && !input.PointerHeld) return;
            m_MouseSince = now;
        }
        if (now - m_MouseSince >= MOUSE_SECONDS_BEFORE_FADE) m_IsShown = false;
    }

    private void Fade()
    {
        var target = m_IsShown ? 1f : 0f;
        if (m_Alpha == target) return;
        var step = Runtime.Time.UnscaledDeltaTime / FADE_SECONDS;
        m_Alpha = m_IsShown ? MathF.Min(1f, m_Alpha + step) : MathF.Max(0f, m_Alpha - step);
        foreach (var label in keyLabels)
        {
            label.Color = label.Color.WithAlpha(m_Alpha);
            label.Node.SetActive(m_Alpha > 0f);
        }
    }

    private void SetLabelColor(Color color)
    {
        foreach (var label in keyLabels) label.Color = color.WithAlpha(m_Alpha);
    }

    private static Color CurrentTextColor() => Pool.Get<GameResources>().themeData.GetCurrentThemeParam().textMainColor;
}
