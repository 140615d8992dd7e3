/*
 * Checks what a component can find, and whether it is created at all, while LoadScene is still
 * running creation callbacks. Seeker counts the Seekers a search returns at its own creation, then
 * runs an optional hook through which one node's creation can affect another.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tests.Scene;

public class SceneLoadTests
{
    private sealed class Seeker : Component
    {
        /// <summary>
        /// Stays -1 until OnCreated runs; a real count cannot be negative.
        /// </summary>
        public int SeenAtCreation = -1;
        public Action<Seeker>? OnCreate;

        protected override void OnCreated()
        {
            SeenAtCreation = Runtime.Scenes.FindAll<Seeker>().Count;
            OnCreate?.Invoke(this);
        }
    }

    [Fact]
    public void While_a_scene_loads_every_active_node_of_it_is_already_found()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var first = scene.CreateNode("first").AddComponent<Seeker>();
        var later = scene.CreateNode("later").AddChild("deep").AddComponent<Seeker>();
        scene.CreateNode("off").AddComponent<Seeker>().Node.SetActive(false);
        host.LoadScene(scene);

        // The first node already finds the deep one, whose turn is still to come; the inactive
        // third is not counted.
        Assert.Equal(2, first.SeenAtCreation);
        Assert.Equal(2, later.SeenAtCreation);
    }

    [Fact]
    public void A_node_deactivated_by_an_earlier_creation_is_not_created_during_the_load()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var later = scene.CreateNode("later");
        var laterSeeker = later.AddComponent<Seeker>();
        var first = scene.CreateNode("first");
        // Made second but moved to the front, so that its hook runs before the other node's turn.
        first.SetAsFirstSibling();
        first.AddComponent<Seeker>().OnCreate = _ => later.SetActive(false);
        host.LoadScene(scene);
        host.RunFrame();

        Assert.Equal(-1, laterSeeker.SeenAtCreation);
        later.SetActive(true);
        Assert.Equal(2, laterSeeker.SeenAtCreation);
    }
}
