namespace SiteWorks.Engine;

/// <summary>Maps the objects, transforms and components of a template tree to those of its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of a reference inside the template tree, or the reference itself when it points outside.</summary>
    public T Map<T>(T reference) where T : class =>
        reference != null && map.TryGetValue(reference, out var copy) ? (T)copy : reference!;

    internal object? MapObject(object? reference) =>
        reference != null && map.TryGetValue(reference, out var copy) ? copy : reference;
}
