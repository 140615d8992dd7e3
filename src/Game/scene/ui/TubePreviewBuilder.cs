using Pourvana.Engine.UI;
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

/// <summary>Builds a tube preview: the glass of a skin standing on that skin's pedestal, as on the play screen, scaled to a height.</summary>
internal static class TubePreviewBuilder
{
    /// <summary>A preview whose glass is <paramref name="height"/> units tall, its centre <paramref name="position"/> from its parent's.</summary>
    public static TubeImage Build(Node parent, string name, Vector2 position, float height, GameResources resources)
    {
        var sprites = parent.Runtime.Sprites;
        var skins = resources.listTube;
        var root = UiNodes.Place(parent, name, position: position, size: new(TubeLayout.TUBE_SIZE_X, TubeLayout.TUBE_SIZE_Y));
        root.Transform.LocalScale = new Vector2(height / TubeLayout.TUBE_SIZE_Y);
        var preview = root.AddComponent<TubeImage>();
        preview.pedestalGroup = TubeBuilder.AddPedestals(root.AddChild("Pedestals"), skins, sprites);
        preview.tube = UiNodes.Picture(UiNodes.Stretch(root, "Glass"), sprites.Get(skins[0].tube), Color.White);
        return preview;
    }
}
