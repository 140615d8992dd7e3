/*
 * Pins the contracts of the list helpers that differ from ordinary LINQ: sorting happens in place,
 * results go into a list the caller supplies, and callbacks may grow the list being walked. Two
 * further tests cover StringHelper's reuse of number strings and the line order of LogHelper. The
 * tests share no state of their own, and most use small literal lists whose results can be worked
 * out by hand.
 */
using Kerno.Linq;
using Pourvana.Engine;

namespace Pourvana.Game.Tests.Util;

public class LinqHelperTests
{
    private sealed record Item(string Name, float Key);

    [Fact]
    public void OrderBy_sorts_in_place_and_never_swaps_equal_keys()
    {
        var items = new List<Item> { new("c", 3), new("a", 1), new("b", 2) };
        Assert.Same(items, LinqHelper.OrderBy(items, i => i.Key));
        Assert.Equal(["a", "b", "c"], items.Select(i => i.Name));

        // With three equal keys, any swap would show up as a changed name order.
        var equal = new List<Item> { new("x", 1), new("y", 1), new("z", 1) };
        LinqHelper.OrderBy(equal, i => i.Key);
        Assert.Equal(["x", "y", "z"], equal.Select(i => i.Name));
    }

    [Fact]
    public void Results_reuse_the_callers_list()
    {
        // The old 99 and 98 must be gone afterwards: a supplied list is emptied before it is
        // filled. Passing null instead yields a new list.
        var results = new List<int> { 99, 98 };
        Assert.Same(results, LinqHelper.Where([1, 2, 3, 4], results, x => x % 2 == 0));
        Assert.Equal([2, 4], results);
        Assert.Equal([2, 4, 6], LinqHelper.Select([1, 2, 3], null, x => x * 2));
        Assert.Equal(["1", "2"], LinqHelper.Select([1, 2], new List<string> { "old" }, x => x.ToString()));
        Assert.Equal([5, 6], LinqHelper.ToList([5, 6], new List<int> { 1 }));
    }

    [Fact]
    public void Foreach_rereads_the_count_and_Sum_does_not()
    {
        var growing = new List<int> { 1 };
        // The callback sees 1 and adds 2, sees 2 and adds 3, sees 3 and adds 4, then stops adding.
        // A List enumerator would throw on the first addition.
        LinqHelper.Foreach(growing, x => { if (growing.Count < 4) growing.Add(x + 1); });
        Assert.Equal([1, 2, 3, 4], growing);

        var list = new List<float> { 1, 2 };
        // The callback appends 100 twice, but the count was fixed at 2, so the sum stays 1 + 2 =
        // 3.
        Assert.Equal(3f, LinqHelper.Sum(list, x => { if (list.Count < 5) list.Add(100); return x; }));
    }

    [Fact]
    public void Searches_and_folds()
    {
        int[] items = [4, 8, 1, 8];
        Assert.Equal(1, LinqHelper.FindIndex(items, x => x > 5));
        Assert.Equal(-1, LinqHelper.FindIndex(items, x => x > 50));
        Assert.Null(LinqHelper.Find(new[] { "a", "b" }, x => x == "z"));
        Assert.Equal("b", LinqHelper.Find(new[] { "a", "b" }, x => x == "b"));
        // On an empty input the predicate is not consulted: All is true and Any is false.
        Assert.True(LinqHelper.All(Array.Empty<int>(), _ => false));
        Assert.False(LinqHelper.Any(Array.Empty<int>(), _ => true));
        Assert.Equal(1, LinqHelper.Min(items, x => x));
        Assert.Equal(8f, LinqHelper.Max(items, x => (float)x));
        Assert.Equal(21, LinqHelper.Aggregate(items, 0, (sum, x) => sum + x));
        Assert.Equal(4, LinqHelper.First(items));
        Assert.Equal(8, LinqHelper.Last(items));
        // The value 8 occurs twice and would be a duplicate key.
        Assert.Throws<ArgumentException>(() => LinqHelper.ToDictionary(items, null, x => x));
        Assert.Equal(3, LinqHelper.ToDictionary([1, 2, 3], new Dictionary<int, int> { [9] = 9 }, x => x).Count);
    }

    [Fact]
    public void Number_texts_are_made_once()
    {
        Assert.Equal("-1205", StringHelper.GetNumber(-1205));
        // Assert.Same needs the identical string object, so the second call must return the first
        // call's string.
        Assert.Same(StringHelper.GetNumber(4321), StringHelper.GetNumber(4321));
    }

    [Fact]
    public void A_labelled_pair_logs_three_lines_in_order()
    {
        // LogHelper is given no runtime, yet its lines must reach this runtime's sink, so runtime
        // and sink come first.
        var runtime = new Runtime(new RuntimeOptions());
        var sink = new MemoryLogSink();
        runtime.Log.AddSink(sink);
        LogHelper.Log(new System.Numerics.Vector2(1.5f, -2f), "pos");
        Assert.Equal(["pos", "x: 1.5", "y: -2"], sink.Snapshot().Select(e => e.Message));
    }
}
