using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.UI;

/// <summary>The colour-blind patterns: a symbol per colour id on every layer, clipped by the mask like the liquid.</summary>
public sealed partial class Tube
{
    /// <summary>A symbol fills most of a layer's inside: 102 wide, 100 high.</summary>
    public const float PATTERN_SIZE = 62f;

    /// <summary>The symbol of each colour id; a colour without one shows none.</summary>
    public Sprite[] patternSprites = [];

    internal readonly List<Image> m_Patterns = new();
    private bool m_IsPatternsOn;

    public bool IsPatternsOn => m_IsPatternsOn;

    /// <summary>Shows or hides the symbols; the layers and the game state stay as they are.</summary>
    public void ShowPatterns(bool isOn)
    {
        m_IsPatternsOn = isOn;
        foreach (var pattern in m_Patterns) pattern.Node.SetActive(isOn && pattern.Sprite != null);
    }

    // The symbol hangs in the middle of its layer's band, below the layer's surface line, and tilts level with it.
    private void AddPattern(Pourvana.Engine.Scene.Node layer)
    {
        var node = layer.AddChild("Pattern");
        var t = node.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1);
        t.SizeDelta = new Vector2(PATTERN_SIZE);
        t.AnchoredPosition = new Vector2(0, -liquidHeight / 2);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        node.SetActive(false);
        m_Patterns.Add(image);
    }

    private void PaintLayer(int index, int colorId)
    {
        m_Liquids[index].Color = LiquidColor(colorId);
        var pattern = m_Patterns[index];
        pattern.Sprite = colorId >= 0 && colorId < patternSprites.Length ? patternSprites[colorId] : null;
        pattern.Node.SetActive(m_IsPatternsOn && pattern.Sprite != null);
    }
}
