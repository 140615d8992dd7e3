namespace Pourvana.ArtKit.Data;

/// <summary>One theme's background art: sky gradient, glow blobs, a scattered motif layer and a decoration layer.</summary>
public sealed class ThemeEntry
{
    /// <summary>File stem of the theme's sprites (bg_NAME, bg_NAME_tile, bg_NAME_top, theme_NAME_preview).</summary>
    public string Name { get; set; } = "";
    /// <summary>Sky colours from top to bottom.</summary>
    public List<string> Sky { get; set; } = new();
    public string Glow { get; set; } = "#ffffff30";
    /// <summary>Darkening of the corners, 0 to 1.</summary>
    public float Vignette { get; set; } = 0.22f;
    /// <summary>stars, bubbles, leaves, hearts, fish, dots or none: the tile layer.</summary>
    public string Motif { get; set; } = "none";
    public string MotifColor { get; set; } = "#ffffff";
    public int MotifCount { get; set; } = 40;
    /// <summary>moon, clouds, seaweed, waves, planets, hills or none: the top layer.</summary>
    public string Decor { get; set; } = "none";
    public string DecorColor { get; set; } = "#ffffff";
    /// <summary>Whether the shop shows the theme and so needs a preview thumbnail.</summary>
    public bool Preview { get; set; } = true;

    public IEnumerable<(string Field, string Value)> ColorFields()
    {
        foreach (var s in Sky) yield return ("sky", s);
        yield return ("glow", Glow);
        yield return ("motifColor", MotifColor);
        yield return ("decorColor", DecorColor);
    }
}
