using System.Runtime.CompilerServices;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Typography;
using Pourvana.Engine.UI;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws labels glyph by glyph from their face's atlas at the window's pixel size. Each label keeps its
/// layout until its string, face, size, alignment or rectangle changes.
/// </summary>
internal sealed class TextPainter
{
    private readonly Painter _painter;
    private readonly FontCache _fonts;
    private readonly ConditionalWeakTable<Text, CachedLayout> _layouts = new();
    private float _canvasScale = 1f;

    public TextPainter(Painter painter, FontCache fonts)
    {
        _painter = painter;
        _fonts = fonts;
    }

    /// <summary>Window pixels per canvas unit, which picks the atlas size.</summary>
    public void SetCanvasScale(float scale)
    {
        _canvasScale = scale;
        _fonts.SetScale(scale);
    }

    /// <summary>Draws the label with the painter's transform and colour already set.</summary>
    public void Draw(Text text, in ERect rect)
    {
        if (text.Value.Length == 0) return;
        var layout = LayoutOf(text, rect, out var atlas);
        var k = text.FontSize / atlas.PixelSize;
        var pad = atlas.GlyphPaddingPixels;
        var snap = _painter.IsAxisAligned;
        _painter.SetTexture(atlas.TextureId);
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = glyphs[i];
                if (g.Codepoint <= ' ') continue;
                var index = atlas.GlyphIndex(g.Codepoint);
                if (index < 0) continue;
                var src = atlas.Rect(index);
                var info = atlas.Glyph(index);
                var x = rect.XMin + g.X + (info.OffsetX - pad) * k;
                var top = rect.YMax - g.Y - (info.OffsetY - pad) * k;
                var w = (src.Width + 2 * pad) * k;
                var h = (src.Height + 2 * pad) * k;
                var quad = new ERect(x, top - h, w, h);
                var u0 = (src.X - pad) / atlas.AtlasWidth;
                var v0 = (src.Y - pad) / atlas.AtlasHeight;
                var u1 = (src.X + src.Width + pad) / atlas.AtlasWidth;
                var v1 = (src.Y + src.Height + pad) / atlas.AtlasHeight;
                if (snap) _painter.SnappedQuad(quad, u0, v0, u1, v1);
                else _painter.Quad(quad, u0, v0, u1, v1);
            }
        }
    }

    /// <summary>The caret's x (local units from the rectangle's left) before a character of a single-line label.</summary>
    public float CaretX(Text text, in ERect rect, int charIndex)
    {
        var layout = LayoutOf(text, rect, out _);
        return layout.CaretX(charIndex);
    }

    /// <summary>Top of the first line, in local units down from the rectangle's top.</summary>
    public float FirstLineTop(Text text, in ERect rect)
    {
        var layout = LayoutOf(text, rect, out _);
        return layout.Lines.Length > 0 ? layout.Lines[0].Y : 0;
    }

    private TextLayout LayoutOf(Text text, in ERect rect, out FontAtlas atlas)
    {
        var face = _fonts.Resolve(text.Font);
        var pixelSize = (int)MathF.Round(text.FontSize * _canvasScale);
        atlas = _fonts.Get(face, pixelSize);
        var cached = _layouts.GetValue(text, static _ => new CachedLayout());
        var settings = new TextLayoutSettings(text.FontSize, text.LineSpacing, rect.Width, rect.Height, text.Alignment, text.Wrap);
        if (!cached.Matches(text.Value, atlas, settings))
        {
            cached.Layout.Build(text.Value, atlas, settings);
            cached.Remember(text.Value, atlas, settings);
        }
        return cached.Layout;
    }

    /// <summary>A label's layout and what it was built from.</summary>
    private sealed class CachedLayout
    {
        public readonly TextLayout Layout = new();
        private string? _value;
        private FontAtlas? _atlas;
        private TextLayoutSettings _settings;

        public bool Matches(string value, FontAtlas atlas, in TextLayoutSettings settings) =>
            string.Equals(value, _value, StringComparison.Ordinal) && ReferenceEquals(atlas, _atlas) && settings == _settings;

        public void Remember(string value, FontAtlas atlas, in TextLayoutSettings settings)
        {
            _value = value;
            _atlas = atlas;
            _settings = settings;
        }
    }
}
