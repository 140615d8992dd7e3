/*
 * Checks the static Pool, which holds one shared object per type argument and hands out component
 * maps keyed by object id. The map tests follow a component from AddNew through removal to its
 * reuse under another id, and check when the cached id collections are refreshed. Removal by id or
 * of everything goes through Pool and has to reach maps made by GetMap and by NewMap alike.
 */
using Pourvana.Engine;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Util;

public class PoolTests
{
    private class Shared { public int Value; }

    private sealed class SharedChild : Shared { }

    private sealed class Part { }

    /// <summary>
    /// Built anew for each test by xUnit; its log is where the errors raised by Pool are read.
    /// </summary>
    private readonly FreshGame _game = new();

    [Fact]
    public void Objects_are_keyed_by_the_type_argument_and_made_on_first_get()
    {
        var child = new SharedChild { Value = 1 };
        // The explicit type argument files the child under Shared, so Get<SharedChild> below finds
        // nothing and makes another object.
        Pool.Set<Shared>(child);

        Assert.Same(child, Pool.Get<Shared>());
        var madeChild = Pool.Get<SharedChild>();
        Assert.NotSame(child, madeChild);
        Assert.Same(madeChild, Pool.Get<SharedChild>());

        var replacement = new SharedChild();
        Pool.Set(replacement);
        Assert.Same(replacement, Pool.Get<SharedChild>());
    }

    [Fact]
    public void Setting_null_is_logged_and_keeps_the_earlier_object()
    {
        var kept = new Shared();
        Pool.Set(kept);
        Pool.Set<Shared>(null);
        Assert.Same(kept, Pool.Get<Shared>());
        Assert.True(_game.Log.Contains("Cannot set null object to Pool", LogType.Error));
    }

    [Fact]
    public void A_component_map_recycles_removed_components_and_rebuilds_its_ids_only_after_a_change()
    {
        var map = Pool.GetMap<Part>();
        Assert.Same(map, Pool.GetMap<Part>());
        var a = map.AddNew(1);
        map.AddNew(2);
        var ids = map.GetArrayObjID();
        var list = map.GetListObjID();
        Assert.Equal([1, 2], ids);
        Assert.Same(ids, map.GetArrayObjID());

        map.Remove(1);
        map.Remove(99); // absent: ignored
        // The component freed from id 1 comes back under id 3, as the same object.
        Assert.Same(a, map.AddNew(3));
        Assert.NotSame(ids, map.GetArrayObjID());
        // Sorted before comparing, so the test relies on no particular id order.
        Assert.Equal([2, 3], map.GetArrayObjID().Order());
        // The list object stays the same and is refilled, so a reference held from earlier sees
        // the new ids; the array is replaced instead.
        Assert.Same(list, map.GetListObjID());
        Assert.Equal([2, 3], list.Order());

        Assert.Throws<ArgumentException>(() => map.Add(2, new Part()));
        Assert.Throws<KeyNotFoundException>(() => map.Get(1));
        Assert.Same(a, map.Get(3));
    }

    [Fact]
    public void Removing_through_the_pool_reaches_registered_and_unregistered_maps()
    {
        var registered = Pool.GetMap<Part>();
        // NewMap makes a separate map and leaves the one GetMap returns in place.
        var loose = Pool.NewMap(registered);
        Assert.NotSame(registered, loose);
        Assert.Same(registered, Pool.GetMap<Part>());
        registered.AddNew(5);
        registered.AddNew(6);
        var recycled = loose.AddNew(5);
        loose.AddNew(7);

        Pool.Remove(5);
        Assert.Equal((false, true, false, true), (registered.IsContain(5), registered.IsContain(6), loose.IsContain(5), loose.IsContain(7)));
        // Removal through Pool also recycles: the component taken from id 5 returns for id 8.
        Assert.Same(recycled, loose.AddNew(8));

        Pool.RemoveAll();
        Assert.Empty(registered.GetArrayObjID());
        Assert.Empty(loose.GetListObjID());
    }
}
