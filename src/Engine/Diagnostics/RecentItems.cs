using System.Collections;

namespace Tunora.Engine;

/// <summary>
/// The latest <see cref="Capacity"/> items of a stream, oldest first, and how many came in all. The
/// recorders of headless runs keep what they were told in one of these, so that a session of any length
/// holds a bounded amount.
/// </summary>
public sealed class RecentItems<T>(int capacity) : IReadOnlyList<T>
{
    readonly Queue<T> items = new(Math.Min(capacity, 1024));

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>Items added since creation (or the last <see cref="Clear"/>), including those no longer kept.</summary>
    public long TotalCount { get; private set; }

    public int Count => items.Count;

    public T this[int index] => index >= 0 && index < items.Count ? items.ElementAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (items.Count == Capacity) items.Dequeue();
        items.Enqueue(item);
        TotalCount++;
    }

    public void Clear()
    {
        items.Clear();
        TotalCount = 0;
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
