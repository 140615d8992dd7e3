/*
 * Exercises manifest loading, name lookup and the layout check on raw font bytes. xUnit builds a
 * new instance for each test case, so each one works in its own temporary folder, which Dispose
 * deletes. The manifest tests write fonts.json through Manifest, together with the font files they
 * want present, and then load it from disk. The layout test skips the folder and hands bytes
 * straight to the checker.
 */
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Tests.Assets;

public class FontCatalogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fonts").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Manifest(string json, params string[] files)
    {
        // A real shipped font is copied under each requested name, so a load that fails does so
        // because of the manifest or an absent file, not because of the font's content.
        var font = File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(AppContext.BaseDirectory), "fonts", "Comfortaa-Regular.ttf"));
        foreach (var f in files) File.WriteAllBytes(Path.Combine(_dir, f), font);
        var path = Path.Combine(_dir, "fonts.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Faces_resolve_by_name_and_a_missing_name_takes_the_default()
    {
        var path = Manifest("""
            {"default":"regular","fonts":[
              {"name":"regular","file":"r.ttf","ranges":[[65,67],[32,32],[66,68]]},
              {"name":"icons","file":"i.ttf","ranges":[[61440,61441]]}]}
            """, "r.ttf", "i.ttf");
        var fonts = FontCatalog.Load(path);
        // Null asks for the default face, whereas an unknown name such as "serif" gives null and
        // no fallback.
        Assert.Equal("regular", fonts.Find(null)!.Name);
        // The ranges are inclusive, out of order and overlapping: 65-67, 32 and 66-68 must come
        // out sorted, with 66 and 67 listed once.
        Assert.Equal([32, 65, 66, 67, 68], fonts.Find("regular")!.Codepoints);
        Assert.Equal(Path.Combine(_dir, "i.ttf"), fonts.Find("icons")!.File);
        Assert.Null(fonts.Find("serif"));
    }

    /// <summary>
    /// Only r.ttf is ever written, so the first case blames the absent font. The others blame the
    /// manifest: an unlisted default, a reversed range, an overlong range, a path that leaves the
    /// folder, and JSON cut short.
    /// </summary>
    [Theory]
    [InlineData("""{"default":"regular","fonts":[{"name":"regular","file":"gone.ttf","ranges":[[32,126]]}]}""", "gone.ttf")]
    [InlineData("""{"default":"bold","fonts":[{"name":"regular","file":"r.ttf","ranges":[[32,126]]}]}""", "fonts.json")]
    [InlineData("""{"default":"regular","fonts":[{"name":"regular","file":"r.ttf","ranges":[[126,32]]}]}""", "fonts.json")]
    [InlineData("""{"default":"regular","fonts":[{"name":"regular","file":"r.ttf","ranges":[[0,1000000]]}]}""", "fonts.json")]
    [InlineData("""{"default":"regular","fonts":[{"name":"regular","file":"../r.ttf","ranges":[[32,126]]}]}""", "fonts.json")]
    [InlineData("""{"default":"regular","fonts":[""", "fonts.json")]
    public void A_bad_manifest_or_a_missing_file_is_named_in_the_error(string json, string named)
    {
        var path = Manifest(json, "r.ttf");
        var e = Assert.Throws<AssetException>(() => FontCatalog.Load(path));
        Assert.Equal(named, Path.GetFileName(e.File));
    }

    [Fact]
    public void Files_that_are_not_laid_out_as_fonts_are_refused_before_any_rasteriser_reads_them()
    {
        var font = File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(AppContext.BaseDirectory), "fonts", "Comfortaa-Regular.ttf"));
        Assert.Null(TrueTypeCheck.Problem(font));
        Assert.NotNull(TrueTypeCheck.Problem("this is not a font at all"u8));
        Assert.NotNull(TrueTypeCheck.Problem(font.AsSpan(0, 200))); // tables past the end
        var noDirectory = (byte[])font.Clone();
        // Byte 4 is the high half of the big-endian table count. The edit is made on a clone so
        // the good bytes stay intact.
        noDirectory[4] = 0xFF; // 65 280 tables
        Assert.NotNull(TrueTypeCheck.Problem(noDirectory));
    }
}
