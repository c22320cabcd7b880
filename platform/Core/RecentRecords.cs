using System.Collections;

namespace Maplewood.Platform;

/// <summary>
/// A record of recent events for tests and the log (calls made, addresses asked for): the newest
/// <see cref="Capacity"/> entries, oldest first, so a long session keeps a bounded amount.
/// </summary>
public sealed class RecentRecords<T> : IReadOnlyList<T>
{
    public const int DefaultCapacity = 512;

    readonly T[] items;
    int start;

    public RecentRecords(int capacity = DefaultCapacity) => items = new T[Math.Max(1, capacity)];

    public int Capacity => items.Length;
    public int Count { get; private set; }

    /// <summary>How many entries were ever added, kept or not.</summary>
    public long Total { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(start + index) % items.Length];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (Count < items.Length)
        {
            items[(start + Count++) % items.Length] = item;
            return;
        }
        items[start] = item;
        start = (start + 1) % items.Length;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
