using Pourvana.Engine.Graphics;
using Pourvana.Engine.UI;

/// <summary>The play screen's background: a plain layer tinted by the theme, a tiled motif, a top decoration and the blur layer behind popups.</summary>
public sealed class BackgroundCanvasUI : BaseBehaviour
{
    public Image backgroundSimple = null!;
    public Image backgroundTile = null!;
    public Image blurImage = null!;
    public Image backgroundTop = null!;

    /// <summary>Applies a theme's layers and blur colour; a theme without a layer's sprite hides that layer.</summary>
    public void SetTheme(ThemeType themeType)
    {
        var p = Pool.Get<GameResources>().themeData.GetThemeParamByType(themeType);
        SetSprite(backgroundTile, p.backgroundTile, null);
        SetSprite(backgroundSimple, p.backgroundSimple, p.backgroundColor);
        SetSprite(backgroundTop, p.backgroundTop, null);
        blurImage.Color = p.blurColor;
    }

    /// <summary>One layer: shown when it has a sprite or a colour other than opaque white, then given both.</summary>
    public void SetSprite(Image image, string? spriteName, Color? color)
    {
        var sprite = spriteName == null ? null : Runtime.Sprites.Get(spriteName);
        image.Node.SetActive(sprite != null || (color.HasValue && color.Value != Color.White));
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
    }
}
