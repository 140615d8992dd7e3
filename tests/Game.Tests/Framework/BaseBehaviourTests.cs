/*
 * Pins down the caching lookups that BaseBehaviour offers to its subclasses. A lookup remembers
 * its first answer, so the tests change the scene after the first call and check that the old
 * answer still comes back. Build loads a scene with one Host to call them on.
 */
using Pourvana.Engine.Scene;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class BaseBehaviourTests
{
    private sealed class Host : BaseBehaviour { }

    private sealed class Marker : Component { }

    private readonly FreshGame _game = new();

    private (Scene scene, Host host) Build()
    {
        var scene = _game.Host.CreateScene();
        var host = scene.CreateNode("host").AddComponent<Host>();
        _game.Host.LoadScene(scene);
        return (scene, host);
    }

    [Fact]
    public void Node_lookups_keep_their_first_answer_even_a_null_one()
    {
        var (_, host) = Build();
        var hidden = host.Node.AddChild("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(host.SingleGetChild<Marker>(includeInactive: false));
        // The first call skipped the inactive child and cached null. This one would find the
        // marker, but the flag is no part of the cache key, so the null comes back.
        Assert.Null(host.SingleGetChild<Marker>(includeInactive: true));
        Assert.Null(host.SingleGet<Marker>());
        // Adding the component after the failed lookup doesn't help either, because a miss is
        // remembered like a hit.
        host.Node.AddComponent<Marker>();
        Assert.Null(host.SingleGet<Marker>());
    }

    [Fact]
    public void A_scene_wide_answer_outlives_its_scene()
    {
        var (scene, _) = Build();
        var marker = scene.CreateNode("marker").AddComponent<Marker>();
        Assert.Same(marker, BaseBehaviour.SingleFind<Marker>());

        _game.Host.LoadScene(_game.Host.CreateScene("next"));
        Assert.True(marker.IsDestroyed);
        // The cache still hands out the destroyed marker, so code that keeps using a scene-wide
        // lookup across loads has to reckon with dead objects.
        Assert.Same(marker, BaseBehaviour.SingleFind<Marker>());
    }

    [Fact]
    public void Created_values_are_made_once_per_key_and_cleared_only_under_the_type_name()
    {
        var (_, host) = Build();
        var made = 0;
        List<int> Make() { made++; return new List<int>(); }

        var byType = host.SingleCreateIfNotExist(Make, null);
        Assert.Same(byType, host.SingleCreateIfNotExist("", Make));
        var named = host.SingleCreateIfNotExist("A", Make);
        Assert.NotSame(byType, named);
        Assert.Equal(2, made);

        // Drops only the value stored without a name: "A" still returns its list, while the
        // unnamed request runs Make a third time.
        host.SingleClear<List<int>>();
        Assert.Same(named, host.SingleCreateIfNotExist(Make, "A"));
        Assert.NotSame(byType, host.SingleCreateIfNotExist(Make, null));
        Assert.Equal(3, made);

        Assert.Equal(7, host.SingleCreateIfNotExist(() => 7, "n"));
        Assert.Equal(7, host.SingleCreateIfNotExist(() => 8, "n"));
        // The name alone finds the stored value here, so asking for a string under "n" meets the
        // int 7 and the cast fails.
        Assert.Throws<InvalidCastException>(() => host.SingleCreateIfNotExist(() => "text", "n"));
    }
}
