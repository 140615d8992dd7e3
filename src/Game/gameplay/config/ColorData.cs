using Pourvana.Engine.Graphics;

/// <summary>The colour palettes of the liquid layers: the normal one and the alternative night one.</summary>
public sealed class ColorData : IConfigAsset
{
    public Color[] colors = [];
    public Color[] colorsNightV1 = [];

    /// <summary>The colour of a layer; ids wrap around the length of the normal palette for both palettes.</summary>
    public Color GetColor(int id, bool useColorNightV1)
    {
        var index = id % colors.Length;
        return useColorNightV1 ? colorsNightV1[index] : colors[index];
    }
}
