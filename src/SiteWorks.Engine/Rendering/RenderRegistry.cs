namespace SiteWorks.Engine.Rendering;

/// <summary>
/// The renderers, cameras, shadows and particle emitters live in the world right now, kept as they enable and disable so the
/// desktop walks flat lists instead of the scene graph each frame.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<Particles.ParticleEmitter> emitters = new();

    public RenderEnvironment Environment { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The particle emitters enabled on active objects, whose live particles the desktop draws.</summary>
    public IReadOnlyList<Particles.ParticleEmitter> Emitters => emitters;

    /// <summary>
    /// The camera that draws: the enabled camera on an active object with the highest depth (the first
    /// registered wins a tie), unless the camera director shows an extra view the player picked.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            if (Preferred is { RegistryIndex: >= 0 }) return Preferred;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Set by the camera director: a view drawn over the depth order while it is on.</summary>
    internal Camera? Preferred { get; set; }

    internal void Add(MeshRenderer r) => Add(renderers, r, ref r.RegistryIndex);

    internal void Remove(MeshRenderer r) => Remove(renderers, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(Camera c) => Add(cameras, c, ref c.RegistryIndex);

    // Cameras keep their order so a tie in depth resolves the same way every frame.
    internal void Remove(Camera c)
    {
        if (c.RegistryIndex < 0) return;
        cameras.RemoveAt(c.RegistryIndex);
        c.RegistryIndex = -1;
        for (int i = 0; i < cameras.Count; i++) cameras[i].RegistryIndex = i;
    }

    internal void Add(BlobShadow s) => Add(shadows, s, ref s.RegistryIndex);

    internal void Remove(BlobShadow s) => Remove(shadows, ref s.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(Particles.ParticleEmitter e) => Add(emitters, e, ref e.RegistryIndex);

    internal void Remove(Particles.ParticleEmitter e) => Remove(emitters, ref e.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Swap-remove: the last entry takes the freed slot.
    private static void Remove<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
