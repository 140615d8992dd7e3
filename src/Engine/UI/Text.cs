namespace Pourvana.Engine.UI;

/// <summary>
/// A text label: its string (with explicit line breaks), face, size in canvas units, alignment and wrapping
/// inside its rectangle, tinted with the graphic's colour. Labels do not catch taps unless told to.
/// </summary>
public sealed class Text : Graphic
{
    public const float DefaultFontSize = 40f;

    private string _value = "";
    private float _fontSize = DefaultFontSize;
    private float _lineSpacing = 1f;

    public Text() => RaycastTarget = false;

    /// <summary>The shown string; '\n' starts a new line.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>A face name of the font manifest; null takes the manifest's default face.</summary>
    public string? Font { get; set; }

    /// <summary>Height of a line box in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0 ? value : DefaultFontSize;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at spaces (or inside a word too long for a line) to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) && value > 0 ? value : 1f;
    }
}
