namespace SiteWorks.Engine.Paths;

/// <summary>The scene's named paths; followers switch between them by name.</summary>
public sealed class PathTable : Component
{
    private readonly Dictionary<string, SplinePath> paths = new(StringComparer.Ordinal);

    public int Count => paths.Count;

    public IEnumerable<string> Names => paths.Keys;

    /// <summary>Adds a path under its own name, replacing one of the same name.</summary>
    public SplinePath Add(SplinePath path)
    {
        paths[path.Name] = path;
        return path;
    }

    public bool TryGet(string name, out SplinePath path) => paths.TryGetValue(name, out path!);

    public SplinePath? Get(string name) => paths.GetValueOrDefault(name);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        foreach (var p in ((PathTable)source).paths.Values) Add(p);
    }
}
