namespace Pourvana.Engine.Typography;

/// <summary>
/// Breaks a string into lines (at '\n', and at spaces when wrapping inside a width) and places every glyph
/// by the alignment. Buffers are kept between builds, so a relayout of a similar text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private PlacedGlyph[] _glyphs = new PlacedGlyph[32];
    private TextLine[] _lines = new TextLine[4];
    private int _glyphCount;
    private int _lineCount;

    /// <summary>Every decoded character; draw them through <see cref="Lines"/>, which leave out line breaks and wrapped spaces.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);
    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>Widest line, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, in canvas units.</summary>
    public float Height { get; private set; }

    public void Build(string text, IGlyphMetrics metrics, in TextLayoutSettings s)
    {
        _glyphCount = 0;
        _lineCount = 0;
        Width = 0;
        var size = s.FontSize;
        var maxWidth = s.Width;
        // Decode into glyphs at x = 0 first; lines then get their offsets.
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            var index = i;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            var advance = cp == '\n' ? 0 : metrics.Advance(cp) * size;
            Add(new PlacedGlyph(cp, index, 0, 0, advance));
        }
        var all = _glyphCount;
        var start = 0;
        while (true)
        {
            var lineStart = start;
            var x = 0f;
            var lastSpace = -1;
            var end = -1;
            var next = -1;
            var i = start;
            for (; i < all && _glyphs[i].Codepoint != '\n'; i++)
            {
                var g = _glyphs[i];
                if (s.Wrap && g.Codepoint != ' ' && i > lineStart && x + g.Advance > maxWidth + 0.01f)
                {
                    if (lastSpace > lineStart) { end = lastSpace; next = lastSpace + 1; }
                    else { end = i; next = i; }
                    break;
                }
                if (g.Codepoint == ' ') lastSpace = i;
                x += g.Advance;
            }
            if (end < 0)
            {
                EndLine(lineStart, i);
                if (i >= all) break;
                start = i + 1; // past the '\n'
                continue;
            }
            EndLine(lineStart, end);
            while (next < all && _glyphs[next].Codepoint == ' ') next++;
            start = next;
            if (start >= all) break;
        }
        Place(s);
    }

    /// <summary>X of the caret before character <paramref name="charIndex"/> on the first line (single-line fields).</summary>
    public float CaretX(int charIndex)
    {
        if (_lineCount == 0) return 0;
        var line = _lines[0];
        var x = line.X;
        for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
        {
            var g = _glyphs[i];
            if (g.CharIndex >= charIndex) return g.X;
            x = g.X + g.Advance;
        }
        return x;
    }

    private void EndLine(int from, int to)
    {
        // Glyphs are kept in place; a line names its range. Trailing spaces do not count in its width.
        var width = 0f;
        var visibleEnd = to;
        while (visibleEnd > from && _glyphs[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        for (var i = from; i < visibleEnd; i++) width += _glyphs[i].Advance;
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new TextLine(from, to - from, width, 0, 0);
        if (width > Width) Width = width;
    }

    private void Place(in TextLayoutSettings s)
    {
        var lineHeight = s.FontSize * s.LineSpacing;
        // The last line takes only the font size, so one line of spacing 1.5 is not pushed off centre.
        Height = _lineCount == 0 ? 0 : (_lineCount - 1) * lineHeight + s.FontSize;
        var (h, v) = Split(s.Alignment);
        var top = (s.Height - Height) * v;
        for (var l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            var x = (s.Width - line.Width) * h;
            var y = top + l * lineHeight;
            _lines[l] = line with { X = x, Y = y };
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = _glyphs[i];
                _glyphs[i] = g with { X = x, Y = y };
                x += g.Advance;
            }
        }
    }

    private static (float h, float v) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (0.5f, 0),
        TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1),
        TextAnchor.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };

    private void Add(in PlacedGlyph g)
    {
        if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_glyphCount++] = g;
    }
}
