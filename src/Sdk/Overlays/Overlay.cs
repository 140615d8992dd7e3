using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Sdk.Overlays;

/// <summary>
/// A full-window screen that an SDK stand-in draws over the game (an ad, a purchase confirmation): a persistent
/// node above every scene, a shade that catches taps, a content area, a close button and a real-time countdown.
/// While shown it holds an input block of its own, so nothing beneath it gets a tap or a shortcut; nothing is paused.
/// </summary>
public class Overlay
{
    private readonly Runtime _runtime;
    private float _countdown;
    private float _closeAfter;
    private long _shownAt;
    private int _shownSeconds = -1;
    private bool _countdownEnded;

    public Overlay(Runtime runtime, string name, OverlayStyle style)
    {
        _runtime = runtime;
        Style = style;
        Root = runtime.Scenes.Persistent.CreateNode(name);
        Root.Transform.StretchToParent();
        var sprites = runtime.Sprites;
        var shade = UiNodes.Picture(UiNodes.Stretch(Root, "Shade"), sprites.Find(style.ShadeSprite), style.Shade);
        shade.RaycastTarget = true;
        Content = UiNodes.Stretch(Root, "Content");

        var close = UiNodes.Place(Root, "Close", position: new Vector2(-style.Margin, -style.Margin), size: new Vector2(style.ButtonSize), anchor: Anchor.TopRight, pivot: Anchor.TopRight);
        var closeImage = UiNodes.Picture(close, sprites.Find(style.ButtonSprite), style.Button);
        closeImage.RaycastTarget = true;
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        UiNodes.Label(UiNodes.Stretch(close, "Glyph"), style.CloseGlyph, style.IconFont, style.ButtonSize * 0.5f, style.Text);

        var badge = UiNodes.Place(Root, "Countdown", position: new Vector2(style.Margin, -style.Margin), size: new Vector2(style.ButtonSize), anchor: Anchor.TopLeft, pivot: Anchor.TopLeft);
        UiNodes.Picture(badge, sprites.Find(style.ButtonSprite), style.Button);
        CountdownLabel = UiNodes.Label(UiNodes.Stretch(badge, "Seconds"), "", style.Font, style.ButtonSize * 0.45f, style.Text);
        CountdownLabel.Wrap = false;

        Root.AddComponent<OverlayClock>().Overlay = this;
        Root.SetActive(false);
    }

    public OverlayStyle Style { get; }

    /// <summary>The overlay's persistent node; inactive while hidden.</summary>
    public Node Root { get; }

    /// <summary>Where a subclass puts what the overlay shows, between the shade and the buttons.</summary>
    public Node Content { get; }

    public Button CloseButton { get; }
    public Text CountdownLabel { get; }
    public bool IsShown => Root.ActiveSelf;

    /// <summary>Real seconds left of the countdown; 0 once it has run out or when there is none.</summary>
    public float Remaining => IsShown ? MathF.Max(0, _countdown - Elapsed) : 0;

    /// <summary>Raised once each time the overlay closes.</summary>
    public event Action? Closed;

    // The runtime's wall clock: a paused game's frame time or the time scale never hold an overlay's countdown.
    private float Elapsed => (float)_runtime.Clock.GetElapsedTime(_shownAt).TotalSeconds;

    /// <summary>
    /// Shows the overlay on top of everything. <paramref name="countdown"/> real seconds are counted down in the badge
    /// (none when 0); the close button is enabled after <paramref name="closeAfter"/> seconds.
    /// </summary>
    public void Show(float countdown, float closeAfter)
    {
        _countdown = MathF.Max(0, countdown);
        _closeAfter = MathF.Max(0, closeAfter);
        _shownAt = _runtime.Clock.GetTimestamp();
        _shownSeconds = -1;
        _countdownEnded = false;
        CountdownLabel.Node.Parent!.SetActive(_countdown > 0);
        CloseButton.Interactable = _closeAfter <= 0;
        Root.SetAsLastSibling();
        Root.SetActive(true);
        _runtime.Input.BlockUi(this, Root);
        Tick();
    }

    /// <summary>Hides the overlay, lifts its input block and raises <see cref="Closed"/>; nothing when already hidden.</summary>
    public void Close()
    {
        if (!IsShown) return;
        Root.SetActive(false);
        _runtime.Input.UnblockUi(this);
        OnClosed();
        Closed?.Invoke();
    }

    /// <summary>Runs every frame while shown, before the countdown is looked at.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Runs when the countdown reaches 0, once per showing.</summary>
    protected virtual void OnCountdownEnded() { }

    /// <summary>Runs when the overlay has closed, before <see cref="Closed"/>.</summary>
    protected virtual void OnClosed() { }

    /// <summary>One frame while shown: the badge, the close button's state and the end of the countdown.</summary>
    internal void Tick()
    {
        OnFrame();
        var elapsed = Elapsed;
        var seconds = (int)MathF.Ceiling(MathF.Max(0, _countdown - elapsed));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            CountdownLabel.Value = CountdownText.Of(seconds);
        }
        if (!CloseButton.Interactable && elapsed >= _closeAfter) CloseButton.Interactable = true;
        if (_countdownEnded || elapsed < _countdown) return;
        _countdownEnded = true;
        OnCountdownEnded();
    }
}
