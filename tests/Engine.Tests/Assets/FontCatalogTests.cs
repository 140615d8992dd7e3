using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Tests.Assets;

public class FontCatalogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fonts").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Manifest(string json, params string[] files)
    {
        foreach (var f in files) File.WriteAllBytes(Path.Combine(_dir, f), [0, 1, 0, 0, 0, 9]);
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
        Assert.Equal("regular", fonts.Find(null)!.Name);
        Assert.Equal([32, 65, 66, 67, 68], fonts.Find("regular")!.Codepoints);
        Assert.Equal(Path.Combine(_dir, "i.ttf"), fonts.Find("icons")!.File);
        Assert.Null(fonts.Find("serif"));
    }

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
}
