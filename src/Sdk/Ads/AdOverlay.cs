using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Ads;

/// <summary>
/// The stand-in's full-window ad: a house ad over the shade with its title and line, the countdown, and the close
/// button (after a few seconds for an interstitial, at the end for a rewarded ad, which also offers to skip unpaid).
/// </summary>
internal sealed class AdOverlay : Overlay
{
    private const float PictureWidth = 860;
    private const float PictureHeight = 1180;
    private const float TitleSize = 64;
    private const float LineSize = 42;
    private const float SkipWidth = 520;
    private const float SkipHeight = 100;

    private readonly AdMediationOptions _options;
    private readonly Image _picture;
    private readonly Text _title;
    private readonly Text _line;
    private readonly Button _skip;

    public AdOverlay(Runtime runtime, AdMediationOptions options, OverlayStyle style) : base(runtime, "AdOverlay", style)
    {
        _options = options;
        var column = Centered(Content, "HouseAd", new Vector2(PictureWidth, PictureHeight + 2 * TitleSize + 4 * LineSize));
        _title = UiNodes.Label(Band(column, "Title", 1, TitleSize * 1.4f), options.HouseAd.Title, style.Font, TitleSize, style.Text);
        _picture = UiNodes.Picture(Centered(column, "Picture", new Vector2(PictureWidth, PictureHeight)), null, Color.White);
        _picture.PreserveAspect = true;
        _line = UiNodes.Label(Band(column, "Line", 0, LineSize * 2.6f), "", style.Font, LineSize, style.Text);

        var skip = Centered(Content, "Skip", new Vector2(SkipWidth, SkipHeight));
        skip.Transform.AnchorMin = skip.Transform.AnchorMax = new Vector2(0.5f, 0);
        skip.Transform.Pivot = new Vector2(0.5f, 0);
        skip.Transform.AnchoredPosition = new Vector2(0, style.Margin);
        var skipImage = UiNodes.Picture(skip, runtime.Sprites.Find(style.ShadeSprite), style.Button);
        skipImage.RaycastTarget = true;
        _skip = skip.AddComponent<Button>();
        _skip.OnClick.AddListener(Close);
        UiNodes.Label(UiNodes.Stretch(skip, "Caption"), options.HouseAd.SkipCaption, style.Font, LineSize, style.Text);
    }

    /// <summary>The ad unit on screen, or null.</summary>
    public AdUnit? Unit { get; private set; }

    /// <summary>Whether the rewarded ad on screen has run to its end.</summary>
    public bool Earned { get; private set; }

    /// <summary>Raised when a rewarded ad has run to its end, before it is closed.</summary>
    public event Action<AdUnit>? RewardEarned;

    /// <summary>Raised after the ad has closed, with the unit it showed.</summary>
    public event Action<AdUnit>? AdClosed;

    public Button SkipButton => _skip;

    public void Show(AdUnit unit)
    {
        Unit = unit;
        Earned = false;
        var house = _options.HouseAd;
        var rewarded = unit.Format == AdFormat.Rewarded;
        _picture.Sprite = Root.Runtime.Sprites.Find(rewarded ? house.RewardedSprite : house.InterstitialSprite);
        _line.Value = rewarded ? house.RewardedText : house.InterstitialText;
        _skip.Node.SetActive(rewarded);
        if (rewarded) Show(_options.RewardedSeconds, _options.RewardedSeconds);
        else Show(_options.InterstitialSeconds, _options.InterstitialCloseAfterSeconds);
    }

    protected override void OnCountdownEnded()
    {
        if (Unit is { Format: AdFormat.Rewarded } unit)
        {
            Earned = true;
            _skip.Node.SetActive(false);
            _line.Value = _options.HouseAd.RewardedEarnedText;
            RewardEarned?.Invoke(unit);
        }
        if (_options.AutoCloseAds) Close();
    }

    protected override void OnClosed()
    {
        var unit = Unit;
        Unit = null;
        if (unit != null) AdClosed?.Invoke(unit);
    }

    private static Node Centered(Node parent, string name, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Transform.SizeDelta = size;
        return node;
    }

    /// <summary>A strip across the top (edge 1) or bottom (edge 0) of the parent.</summary>
    private static Node Band(Node parent, string name, float edge, float height)
    {
        var node = parent.AddChild(name);
        var t = node.Transform;
        t.AnchorMin = new Vector2(0, edge);
        t.AnchorMax = new Vector2(1, edge);
        t.Pivot = new Vector2(0.5f, edge);
        t.SizeDelta = new Vector2(0, height);
        return node;
    }
}
