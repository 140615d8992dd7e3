/*
 * Checks both ways a singleton gets its instance: made on demand when the loaded scene has none,
 * or found in the scene. The tests use separate component types, because statics of a generic base
 * are held per closed type.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class SingletonTests
{
    private sealed class Made : Singleton<Made> { }

    private sealed class Placed : Singleton<Placed> { }

    [Fact]
    public void Without_one_in_the_scene_a_surviving_node_is_made_and_kept()
    {
        var game = new FreshGame();
        game.Host.LoadScene(game.Host.CreateScene());
        var made = Made.Instance!;

        Assert.Same(made, Made.instance);
        Assert.Equal("(singleton) " + typeof(Made).FullName, made.Node.Name);
        Assert.True(made.Node.SurvivesSceneLoads);

        // Once the made node is destroyed, Instance must answer null and not make a second one.
        made.Node.Destroy();
        Assert.Null(Made.Instance);
    }

    [Fact]
    public void The_first_one_in_the_scene_is_the_instance()
    {
        var game = new FreshGame();
        var scene = game.Host.CreateScene();
        var first = scene.CreateNode("a").AddComponent<Placed>();
        scene.CreateNode("b").AddComponent<Placed>();
        game.Host.LoadScene(scene);

        // A found component keeps its scene's lifetime; only the made one was marked to survive
        // loads.
        Assert.Same(first, Placed.Instance);
        Assert.False(first.Node.SurvivesSceneLoads);
    }
}
