/*
 * Checks how TextLayout breaks text into lines, aligns them and places glyphs and the caret. Build
 * lays out each text with made-up metrics at size 20 and line spacing 1.5, so a letter is 10 wide,
 * a space 5 and lines are 30 apart, and each expected number can be worked out by hand. Lines
 * turns the glyph ranges back into strings for the wrapping tests.
 */
using Pourvana.Engine.Typography;

namespace Pourvana.Engine.Tests.Typography;

public class TextLayoutTests
{
    /// <summary>Every character half an em wide, spaces a quarter, so widths are easy to count.</summary>
    private sealed class HalfEm : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.25f : 0.5f;
    }

    private static string[] Lines(TextLayout layout)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var chars = new System.Text.StringBuilder();
            // Each line is a range in the shared glyph array. Glyphs hold whole code points, so
            // one may turn into two chars here.
            foreach (var g in layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount)) chars.Append(char.ConvertFromUtf32(g.Codepoint));
            // Trailing spaces are trimmed, so these tests do not settle whether a break keeps
            // glyphs for its spaces.
            lines.Add(chars.ToString().TrimEnd());
        }
        return lines.ToArray();
    }

    private static TextLayout Build(string text, float width, bool wrap = true, TextAnchor align = TextAnchor.UpperLeft, float height = 200)
    {
        var layout = new TextLayout();
        layout.Build(text, new HalfEm(), new TextLayoutSettings(20, 1.5f, width, height, align, wrap));
        return layout;
    }

    [Theory]
    [InlineData("Only SAME COLOR water \ncan be poured", 1000f, new[] { "Only SAME COLOR water", "can be poured" })]
    [InlineData("aaaa bbbb cccc", 105f, new[] { "aaaa bbbb", "cccc" })] // 4*10 + 5 + 4*10 = 85 fits, + 5 + 40 does not
    [InlineData("aaaa    bbbb", 45f, new[] { "aaaa", "bbbb" })] // spaces at the break vanish
    [InlineData("abcdefghij", 45f, new[] { "abcd", "efgh", "ij" })] // a word too long breaks inside
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Build(text, width)));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(["aaaa bbbb cccc"], Lines(Build("aaaa bbbb cccc", 20, wrap: false)));
    }

    /// <summary>
    /// The free space is 100 - 40 = 60 across and 190 - 50 = 140 down. Centring takes half of each,
    /// 30 and 70, and the lower right takes all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 70f)]
    [InlineData(TextAnchor.LowerRight, 60f, 140f)]
    public void Alignment_offsets_each_line_and_the_block(TextAnchor align, float x, float y)
    {
        // Two lines 40 wide in a 100 x 190 rectangle; the block is one spacing of 30 plus the last line's 20 high.
        var layout = Build("aaaa\naaaa", 100, align: align, height: 190);
        Assert.Equal(50, layout.Height);
        Assert.Equal(x, layout.Glyphs[0].X);
        Assert.Equal(y, layout.Glyphs[0].Y);
        Assert.Equal(y + 30, layout.Lines[1].Y);
    }

    [Fact]
    public void Glyphs_advance_along_the_line_and_the_caret_follows_them()
    {
        var layout = Build("ab c", 1000, wrap: false);
        Assert.Equal([0f, 10f, 20f, 25f], layout.Glyphs.ToArray().Select(g => g.X));
        Assert.Equal(35, layout.Width);
        // Caret indices lie between characters: 3 is just before the c, after 10 + 10 + 5 = 25,
        // and 4 is the end of the text at 35.
        Assert.Equal(0, layout.CaretX(0));
        Assert.Equal(25, layout.CaretX(3));
        Assert.Equal(35, layout.CaretX(4));
        // The emoji is one glyph but two UTF-16 units. Caret positions count the units, glyphs
        // count the code points.
        var pair = Build("\U0001F600x", 1000, wrap: false);
        Assert.Equal([0x1F600, 'x'], pair.Glyphs.ToArray().Select(g => g.Codepoint));
        Assert.Equal(10, pair.CaretX(2)); // 'x' starts at char index 2
        Assert.Equal(50, Build("", 100, wrap: false, align: TextAnchor.MiddleCenter).CaretX(0)); // an empty centred field
    }
}
