namespace SiteWorks.Engine;

/// <summary>
/// The components a system advances each frame. Removal during a walk leaves a hole that is swept at the
/// end of the walk, so a callback may switch any component off; additions wait for the next walk.
/// </summary>
internal sealed class AdvanceList<T> where T : class
{
    private readonly List<T?> items = new();
    private int holes;
    private bool walking;

    public int Count => items.Count - holes;

    public void Add(T item)
    {
        if (items.Contains(item)) return;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (walking)
        {
            items[i] = null;
            holes++;
        }
        else items.RemoveAt(i);
    }

    /// <summary>Starts a walk; returns how many slots to visit (items added meanwhile lie beyond).</summary>
    public int BeginWalk()
    {
        walking = true;
        return items.Count;
    }

    public T? this[int index] => items[index];

    public void EndWalk()
    {
        walking = false;
        if (holes == 0) return;
        items.RemoveAll(static x => x == null);
        holes = 0;
    }
}
