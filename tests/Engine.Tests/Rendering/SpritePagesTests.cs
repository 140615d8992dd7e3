/*
 * Checks how the shipped sprites are packed on pages, once for a single group and once for the
 * start. The catalogue and groups are loaded once and shared by the tests, which only read them.
 */
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop.Rendering;

namespace Pourvana.Engine.Tests.Rendering;

/// <summary>Packing the shipped sprites on atlas pages, as the window does before and after its start.</summary>
public class SpritePagesTests
{
    private static readonly string SpritesDir = Path.Combine(AssetPaths.FindAssetsRoot(), "sprites");
    private static readonly SpriteCatalog Sprites = SpriteCatalog.Load(Path.Combine(SpritesDir, "manifest.json"), requireFiles: true);
    private static readonly AtlasGroups Groups = AtlasGroups.Load(Path.Combine(SpritesDir, "atlases.json"), Sprites);

    [Fact]
    public void A_tube_skins_three_pictures_take_one_page_of_their_size_not_one_as_wide_as_the_largest()
    {
        var pages = SpritePages.Prepare(Groups.Members("tube_2"));

        var page = Assert.Single(pages.Uploads);
        Assert.True(page.Width <= 512 && page.Height <= 512, $"a {page.Width}x{page.Height} page");
        // Three places on the single upload above: the pictures share the page.
        Assert.Equal(3, pages.Places.Count);
    }

    [Fact]
    public void The_start_up_pages_hold_the_sprites_of_no_group_and_only_those()
    {
        var pages = SpritePages.Prepare(Sprites, Groups);

        var small = Sprites.All.Where(s => !SpritePages.IsLarge(s)).ToList();
        // Compared as sets, so order is ignored but a missing or an extra sprite fails. Large
        // sprites are filtered out first, as they take no place on these pages.
        Assert.Equal(small.Where(Groups.AtStart).ToHashSet(), pages.Places.Keys.ToHashSet());
        Assert.True(pages.White != null, "no white cell for untextured shapes");
    }
}
