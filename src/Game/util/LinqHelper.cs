using System.Numerics;

namespace Kerno.Linq;

/// <summary>Query helpers as index loops that fill a caller-supplied result, so per-frame callers allocate nothing.</summary>
public static class LinqHelper
{
    /// <summary>Calls the action on each element; the count is read again before every step.</summary>
    public static void Foreach<T>(IList<T> items, Action<T> action)
    {
        for (var i = 0; i < items.Count; i++) action(items[i]);
    }

    public static List<T> Where<T>(IList<T> items, List<T>? results, Func<T, bool> predicate)
    {
        results ??= new List<T>();
        results.Clear();
        for (var i = 0; i < items.Count; i++)
            if (predicate(items[i])) results.Add(items[i]);
        return results;
    }

    public static List<TResult> Select<T, TResult>(IList<T> items, List<TResult>? results, Func<T, TResult> selector)
    {
        results ??= new List<TResult>();
        results.Clear();
        for (var i = 0; i < items.Count; i++) results.Add(selector(items[i]));
        return results;
    }

    public static List<T> ToList<T>(IList<T> source, List<T>? results)
    {
        results ??= new List<T>();
        results.Clear();
        for (var i = 0; i < source.Count; i++) results.Add(source[i]);
        return results;
    }

    /// <summary>Fills the dictionary by key; a repeated key fails as the dictionary's insert does.</summary>
    public static Dictionary<TKey, T> ToDictionary<T, TKey>(IList<T> items, Dictionary<TKey, T>? dictionary, Func<T, TKey> keySelector)
        where TKey : notnull
    {
        dictionary ??= new Dictionary<TKey, T>();
        dictionary.Clear();
        for (var i = 0; i < items.Count; i++) dictionary.Add(keySelector(items[i]), items[i]);
        return dictionary;
    }

    public static TAccumulate Aggregate<T, TAccumulate>(IList<T> items, TAccumulate seed, Func<TAccumulate, T, TAccumulate> accumulator)
    {
        for (var i = 0; i < items.Count; i++) seed = accumulator(seed, items[i]);
        return seed;
    }

    public static bool All<T>(IList<T> items, Func<T, bool> predicate)
    {
        for (var i = 0; i < items.Count; i++)
            if (!predicate(items[i])) return false;
        return true;
    }

    public static bool Any<T>(IList<T> items, Func<T, bool> predicate)
    {
        for (var i = 0; i < items.Count; i++)
            if (predicate(items[i])) return true;
        return false;
    }

    public static int FindIndex<T>(IList<T> items, Func<T, bool> predicate)
    {
        for (var i = 0; i < items.Count; i++)
            if (predicate(items[i])) return i;
        return -1;
    }

    public static T? Find<T>(IList<T> items, Func<T, bool> predicate)
    {
        var index = FindIndex(items, predicate);
        return index < 0 ? default : items[index];
    }

    /// <summary>The smallest key; the list must not be empty.</summary>
    public static TKey Min<T, TKey>(IList<T> items, Func<T, TKey> key) where TKey : IComparisonOperators<TKey, TKey, bool>
    {
        var result = key(items[0]);
        for (var i = 0; i < items.Count; i++)
        {
            var k = key(items[i]);
            if (k < result) result = k;
        }
        return result;
    }

    /// <summary>The largest key; the list must not be empty.</summary>
    public static TKey Max<T, TKey>(IList<T> items, Func<T, TKey> key) where TKey : IComparisonOperators<TKey, TKey, bool>
    {
        var result = key(items[0]);
        for (var i = 0; i < items.Count; i++)
        {
            var k = key(items[i]);
            if (k > result) result = k;
        }
        return result;
    }

    /// <summary>Float sum of the keys; the count is read once.</summary>
    public static float Sum<T>(IList<T> items, Func<T, float> key)
    {
        var count = items.Count;
        var sum = 0f;
        for (var i = 0; i < count; i++) sum += key(items[i]);
        return sum;
    }

    /// <summary>Sorts in place by ascending key with an exchange sort (equal keys never swap) and returns the same list.</summary>
    public static IList<T> OrderBy<T>(IList<T> items, Func<T, float> key)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var a = key(items[i]);
            for (var j = i + 1; j < count; j++)
            {
                var b = key(items[j]);
                if (a > b)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    a = b;
                }
            }
        }
        return items;
    }

    public static T First<T>(IList<T> items) => items[0];

    public static T Last<T>(IList<T> items) => items[items.Count - 1];
}
