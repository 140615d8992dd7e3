using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Ads;

/// <summary>One banner of the stand-in: a house-ad strip across the top or bottom of the window, above the game and below the full-window ads.</summary>
internal sealed class BannerStrip
{
    private const float TextShare = 0.42f;

    private readonly Runtime _runtime;
    private float _heightPixels;
    private float _fittedScale = -1;

    public BannerStrip(Runtime runtime, string adUnitId, BannerPosition position, AdMediationOptions options, OverlayStyle style)
    {
        _runtime = runtime;
        AdUnitId = adUnitId;
        Position = position;
        Root = runtime.Scenes.Persistent.CreateNode("Banner " + adUnitId);
        var edge = position == BannerPosition.TopCenter ? 1f : 0f;
        var t = Root.Transform;
        t.AnchorMin = new Vector2(0, edge);
        t.AnchorMax = new Vector2(1, edge);
        t.Pivot = new Vector2(0.5f, edge);
        var picture = UiNodes.Picture(Root, runtime.Sprites.Find(options.HouseAd.BannerSprite), Color.White);
        picture.RaycastTarget = true;
        Button = Root.AddComponent<Button>();
        Label = UiNodes.Label(UiNodes.Stretch(Root, "Text"), options.HouseAd.BannerText, style.Font, 10, style.Text);
        Label.Wrap = false;
        Root.SetActive(false);
    }

    public string AdUnitId { get; }
    public BannerPosition Position { get; }
    public Node Root { get; }
    public Button Button { get; }
    public Text Label { get; }
    public bool IsLoaded { get; set; }

    /// <summary>Asked to show; on screen once loaded.</summary>
    public bool IsWanted { get; set; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Keeps the strip on screen as wanted, <paramref name="heightPixels"/> window pixels high whatever the window's size.</summary>
    public void Update(float heightPixels)
    {
        var show = IsWanted && IsLoaded;
        if (Root.ActiveSelf != show) Root.SetActive(show);
        var scale = _runtime.Canvas.Scale;
        if (scale == _fittedScale && heightPixels == _heightPixels) return;
        _fittedScale = scale;
        _heightPixels = heightPixels;
        var units = heightPixels / scale;
        Root.Transform.SizeDelta = new Vector2(0, units);
        Label.FontSize = units * TextShare;
    }
}
