using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>Index clamping, a random element and joining, for any collection with a count.</summary>
public static class ListUtills
{
    /// <summary>Limits to 0..count-1 (an empty collection gives -1 for indices from 0 up).</summary>
    public static int ClampIndex<T>(this IReadOnlyCollection<T> collection, int index)
    {
        var count = collection.Count;
        if (index < 0) return 0;
        return index > count - 1 ? count - 1 : index;
    }

    /// <summary>Wraps by one step: past the end gives 0, below 0 gives the last index.</summary>
    public static int ClampIndexCircle<T>(this IReadOnlyCollection<T> collection, int index)
    {
        var count = collection.Count;
        if (index >= count) return 0;
        return index < 0 ? count - 1 : index;
    }

    /// <summary>The remainder of the index over the count, with the sign of the index; empty leaves it.</summary>
    public static int ClampIndexByRemainder<T>(this IReadOnlyCollection<T> collection, int index)
    {
        var count = collection.Count;
        return count == 0 ? index : index % count;
    }

    /// <summary>A uniformly drawn element; an empty collection logs an error and gives the default.</summary>
    public static T GetRandomElement<T>(this IReadOnlyCollection<T> collection)
    {
        var count = collection.Count;
        if (count == 0)
        {
            Log.Error($"GetRandomElement on an empty collection of {typeof(T).Name}");
            return default!;
        }
        var index = EngineRandom.Range(0, count);
        return collection is IReadOnlyList<T> list ? list[index] : collection.ElementAt(index);
    }

    public static string ToJoinedString<T>(this IReadOnlyCollection<T> collection, Func<T, string> selector, string separator) =>
        string.Join(separator, collection.Select(selector));
}
