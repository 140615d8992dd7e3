/*
 * Fixes the order of component searches: a node's own components as they were added, then each
 * child's subtree in sibling order. Build loads one small tree with a tag on each component, and
 * the tests compare the tags joined by commas, so one string checks both content and order.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tests.Scene;

public class SearchOrderTests
{
    /// <summary>
    /// Implemented by both component types, so a single search returns them together and shows how
    /// they interleave.
    /// </summary>
    private interface ITagged { string Tag { get; } }

    private sealed class A : Component, ITagged { public string Tag { get; set; } = ""; }

    private sealed class B : Component, ITagged { public string Tag { get; set; } = ""; }

    private static (HeadlessHost host, Node root) Build()
    {
        // root(a0) -> x(a1, b1) -> x1(a2) ; root -> y(inactive, a3) ; root -> z(b2)
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("root");
        root.AddComponent<A>().Tag = "a0";
        var x = root.AddChild("x");
        x.AddComponent<A>().Tag = "a1";
        x.AddComponent<B>().Tag = "b1";
        x.AddChild("x1").AddComponent<A>().Tag = "a2";
        var y = root.AddChild("y");
        y.AddComponent<A>().Tag = "a3";
        y.SetActive(false);
        root.AddChild("z").AddComponent<B>().Tag = "b2";
        host.LoadScene(scene);
        return (host, root);
    }

    private static string Tags(IEnumerable<ITagged> items) => string.Join(",", items.Select(i => i.Tag));

    [Fact]
    public void Searches_return_preorder_and_component_order()
    {
        var (host, root) = Build();
        // The tag a3 is missing because its node is inactive; the next search asks for inactive
        // nodes and gets it in its sibling place, before b2.
        Assert.Equal("a0,a1,b1,a2,b2", Tags(root.GetComponentsInChildren<ITagged>()));
        Assert.Equal("a0,a1,b1,a2,a3,b2", Tags(root.GetComponentsInChildren<ITagged>(includeInactive: true)));
        Assert.Equal("a0,a1,b1,a2,b2", Tags(host.Runtime.Scenes.FindAll<ITagged>()));
        Assert.Equal("a1", root.Find("x")!.GetComponent<ITagged>()!.Tag);
        // Find reaches an inactive node by name, but the component search starts with that node
        // itself and skips it.
        Assert.Null(root.Find("y")!.GetComponentInChildren<A>());
        Assert.Equal("a3", root.Find("y")!.GetComponentInChildren<A>(includeInactive: true)!.Tag);
    }

    [Fact]
    public void Moving_a_sibling_changes_search_order()
    {
        var (_, root) = Build();
        root.Find("z")!.SetAsFirstSibling();
        // The moved child's b2 now precedes the whole subtree of x, while the root's own a0 stays
        // first.
        Assert.Equal("a0,b2,a1,b1,a2", Tags(root.GetComponentsInChildren<ITagged>()));
        root.Find("z")!.SetAsLastSibling();
        Assert.Equal("a0,a1,b1,a2,b2", Tags(root.GetComponentsInChildren<ITagged>()));
    }

    [Fact]
    public void Reparenting_under_an_own_descendant_is_refused()
    {
        var (_, root) = Build();
        // The path leads to a grandchild of the root, so accepting the move would close the tree
        // into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("x/x1")));
    }
}
