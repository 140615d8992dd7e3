using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.App.Gallery;

/// <summary>
/// The gallery's cards. Its nodes are placed from their parent's top-left corner (<see cref="Anchor.TopLeft"/>, y up, so
/// downwards is negative), while <see cref="GalleryLayout"/> keeps the places the window tests look for (y down).
/// </summary>
internal static class GalleryKit
{
    /// <summary>A translucent rounded card with a small heading in its top-left corner.</summary>
    public static Node Card(Node root, SpriteCatalog sprites, string name, string heading, float top, float height)
    {
        var card = UiNodes.Place(root, name, position: new(540, -(top + height / 2)), size: new(GalleryLayout.CardWidth, height),
            anchor: Anchor.TopLeft);
        UiNodes.Picture(card, sprites.Get("panel_round"), GalleryColors.Card, ImageType.Sliced);
        var title = UiNodes.Place(card, "heading", position: new(GalleryLayout.CardWidth / 2, -30), size: new(GalleryLayout.CardWidth - 80, 36),
            anchor: Anchor.TopLeft);
        UiNodes.Label(title, heading, "regular", 26, GalleryColors.Heading, TextAnchor.MiddleLeft);
        return card;
    }
}
