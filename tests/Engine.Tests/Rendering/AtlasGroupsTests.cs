/*
 * Checks how sprite groups are read from a JSON file and matched against a sprite catalogue. Most
 * tests write their own file into a temporary folder and load it against four made-up sprites; the
 * last loads the shipped manifest and groups instead. A sprite named in a group waits for that
 * group, and one named in none goes at start. xunit creates the folder anew for each case and
 * removes it through Dispose.
 */
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop.Rendering;

namespace Pourvana.Engine.Tests.Rendering;

/// <summary>The groups of small sprites that wait for their first use, read from assets/sprites/atlases.json.</summary>
public class AtlasGroupsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atlas-groups").FullName;
    private readonly SpriteCatalog _sprites = new();

    public AtlasGroupsTests()
    {
        // Only names, paths and sizes are registered; no PNG is written, so loading groups must
        // not need the pictures.
        foreach (var name in new[] { "cell", "tab", "knob", "coin" }) _sprites.Add(new Sprite(name, Path.Combine(_dir, name + ".png"), 64, 64));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(_dir, "atlases.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Listed_sprites_wait_with_their_group_and_the_others_go_at_start()
    {
        var groups = AtlasGroups.Load(Write("""{"groups": {"shop": ["cell", "tab"], "popups": ["knob"]}}"""), _sprites);

        Assert.Equal("shop", groups.Of(_sprites.Get("tab")));
        // The comparison is ordered: members come back in the order the file lists them.
        Assert.Equal(["cell", "tab"], groups.Members("shop").Select(s => s.Name));
        Assert.Equal("popups", groups.Of(_sprites.Get("knob")));
        Assert.True(groups.AtStart(_sprites.Get("coin")));
        Assert.False(groups.AtStart(_sprites.Get("cell")));
    }

    [Fact]
    public void Without_the_file_every_sprite_goes_at_start()
    {
        // A missing file is a valid state meaning no groups, unlike a faulty one, which throws.
        var groups = AtlasGroups.Load(Path.Combine(_dir, "missing.json"), _sprites);

        Assert.All(_sprites.All, s => Assert.True(groups.AtStart(s)));
    }

    /// <summary>
    /// The first two cases are well-formed JSON with wrong names, and their messages name the
    /// sprite. The others are a number in place of a name, a missing "groups" level and a text cut
    /// short.
    /// </summary>
    [Theory]
    [InlineData("""{"groups": {"shop": ["cell", "gone"]}}""", "sprite 'gone' is not in the sprite manifest")]
    [InlineData("""{"groups": {"shop": ["cell"], "popups": ["cell"]}}""", "sprite 'cell' is in two groups, 'shop' and 'popups'")]
    [InlineData("""{"groups": {"shop": [3]}}""", "malformed atlas groups")]
    [InlineData("""{"shop": ["cell"]}""", "malformed atlas groups")]
    [InlineData("""{"groups": """, "malformed atlas groups")]
    public void A_faulty_file_is_refused_naming_it_and_why(string json, string reason)
    {
        var path = Write(json);

        var e = Assert.Throws<AssetException>(() => AtlasGroups.Load(path, _sprites));
        Assert.StartsWith(path, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_shipped_groups_name_small_sprites_of_the_manifest()
    {
        var dir = Path.Combine(AssetPaths.FindAssetsRoot(), "sprites");
        var sprites = SpriteCatalog.Load(Path.Combine(dir, "manifest.json"), requireFiles: true);

        var groups = AtlasGroups.Load(Path.Combine(dir, "atlases.json"), sprites);

        var waiting = sprites.All.Where(s => !groups.AtStart(s)).ToList();
        // Needed because the check below passes on an empty list.
        Assert.NotEmpty(waiting);
        Assert.All(waiting, s => Assert.False(SpritePages.IsLarge(s), $"{s.Name} is large: it has a texture of its own anyway"));
    }
}
