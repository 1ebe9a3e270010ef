using System.Collections;

namespace SiteWorks.Engine.Logging;

/// <summary>
/// A list that keeps at most <see cref="Capacity"/> items, the oldest giving way to each new one in constant
/// time; read oldest first like any list. Below the capacity it grows as a list does.
/// </summary>
public sealed class RingList<T> : IReadOnlyList<T>
{
    private T[] items = new T[16];
    private int start;
    private int count;
    private int capacity = int.MaxValue;

    public int Count => count;

    /// <summary>The most items kept; lowering it drops the oldest at once.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = Math.Max(1, value);
            if (count > capacity || items.Length > capacity) Reshape(Math.Min(count, capacity), Math.Min(Math.Max(items.Length, 1), capacity));
        }
    }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(start + index) % items.Length];
        }
    }

    public void Add(T item)
    {
        if (count == items.Length && count < capacity) Reshape(count, (int)Math.Min((long)items.Length * 2, capacity));
        if (count == items.Length)
        {
            // Full at the capacity: the new item takes the oldest one's slot.
            items[start] = item;
            start = (start + 1) % items.Length;
            return;
        }
        items[(start + count) % items.Length] = item;
        count++;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        count = 0;
    }

    /// <summary>Keeps the newest <paramref name="keep"/> items in a fresh array of <paramref name="size"/> slots.</summary>
    private void Reshape(int keep, int size)
    {
        var fresh = new T[Math.Max(size, 1)];
        for (int i = 0; i < keep; i++) fresh[i] = items[(start + count - keep + i) % items.Length];
        items = fresh;
        start = 0;
        count = keep;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items[(start + i) % items.Length];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
