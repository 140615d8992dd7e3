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
    private const float ColumnHeight = PictureHeight + 2 * TitleSize + 4 * LineSize;

    private readonly AdMediationOptions _options;
    private readonly Image _picture;
    private readonly Text _title;
    private readonly Text _line;
    private readonly Button _skip;
    private readonly Node _column;
    private float _fittedHeight = -1;

    public AdOverlay(Runtime runtime, AdMediationOptions options, OverlayStyle style) : base(runtime, "AdOverlay", style)
    {
        _options = options;
        var column = UiNodes.Place(Content, "HouseAd", position: Vector2.Zero, size: new Vector2(PictureWidth, ColumnHeight));
        var title = UiNodes.Place(column, "Title", position: Vector2.Zero, size: new Vector2(PictureWidth, TitleSize * 1.4f), anchor: Anchor.TopCenter, pivot: Anchor.TopCenter);
        _title = UiNodes.Label(title, options.HouseAd.Title, style.Font, TitleSize, style.Text);
        _picture = UiNodes.Picture(UiNodes.Place(column, "Picture", position: Vector2.Zero, size: new Vector2(PictureWidth, PictureHeight)), null, Color.White);
        _picture.PreserveAspect = true;
        var line = UiNodes.Place(column, "Line", position: Vector2.Zero, size: new Vector2(PictureWidth, LineSize * 2.6f), anchor: Anchor.BottomCenter, pivot: Anchor.BottomCenter);
        _line = UiNodes.Label(line, "", style.Font, LineSize, style.Text);
        _column = column;

        var skip = UiNodes.Place(Content, "Skip", position: new Vector2(0, style.Margin), size: new Vector2(SkipWidth, SkipHeight), anchor: Anchor.BottomCenter, pivot: Anchor.BottomCenter);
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

    // A landscape or square window leaves less height than the house ad wants: it shrinks to fit between the buttons.
    protected override void OnFrame()
    {
        var height = Root.Runtime.Canvas.Height;
        if (height == _fittedHeight) return;
        _fittedHeight = height;
        var room = height - 2 * (Style.Margin + Style.ButtonSize);
        _column.Transform.LocalScale = new Vector2(MathF.Min(1, room / ColumnHeight));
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
}
