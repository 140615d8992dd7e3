using Pourvana.Engine.UI;

/// <summary>Shows a tube skin: the glass sprite, and the pedestal that belongs to the skin.</summary>
public sealed class TubeImage : BaseBehaviour
{
    /// <summary>The glass.</summary>
    public Image tube = null!;

    /// <summary>One pedestal per tube skin, by skin index.</summary>
    public List<Image> pedestalGroup = new();

    /// <summary>Height of the skin's pedestal; 0 when it has none switched on. Whether the picture itself is on screen does not count.</summary>
    public float activePedestalHeight;

    /// <summary>The skin index applied last.</summary>
    public int tubeSkinIndex;

    /// <summary>
    /// Applies skin <paramref name="index"/>: the glass of the nearest existing skin and the pedestal of exactly that index
    /// (an index beyond the pedestal list is an error: skins come from the player record and the shop).
    /// </summary>
    public void SetTubeSkin(int index)
    {
        var skin = SkinAt(index);
        tubeSkinIndex = index;
        tube.Sprite = Runtime.Sprites.Get(skin.tube);
        foreach (var pedestal in pedestalGroup) pedestal.Node.SetActive(false);
        var shown = pedestalGroup[index];
        shown.Node.SetActive(true);
        // Its own switches only: a picture laid out while its shop cell is hidden must stand as high once shown.
        activePedestalHeight = shown.Node.ActiveSelf && shown.Enabled ? shown.Transform.Size.Y : 0;
    }

    /// <summary>Applies the skin applied last again.</summary>
    public void SetTubeSkin() => SetTubeSkin(tubeSkinIndex);

    /// <summary>The configured tube skin nearest to <paramref name="index"/>.</summary>
    internal static TubeSkin SkinAt(int index)
    {
        var skins = Pool.Get<GameConfig>().gameResources.listTube;
        return skins[Math.Clamp(index, 0, skins.Count - 1)];
    }
}
