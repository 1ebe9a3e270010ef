using System.Collections;
using System.Diagnostics;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// Gets a scene that just came in ready for what it will do later, so no frame of play pays for a first use:
/// every animator binds its clips now, and (with a window) every mesh of the scene, switched on or not, is
/// uploaded before it is first drawn: behind the loading screen for a scene built in the background, a few
/// milliseconds' worth per frame, and whatever is left (a scene built in one go) in the frames after it came in.
/// </summary>
internal sealed class SceneWarmer
{
    /// <summary>Upload time a frame may spend on meshes not drawn yet.</summary>
    public const double UploadBudgetMs = 3.0;

    /// <summary>Upload time a loading-screen frame may spend: that frame only draws the loading screen.</summary>
    public const double LoadingUploadBudgetMs = 8.0;

    private readonly World world;
    private readonly SceneRenderer? renderer;
    private readonly Queue<MeshRenderer> pending = new();

    public SceneWarmer(World world, SceneRenderer? renderer)
    {
        this.world = world;
        this.renderer = renderer;
        world.Scenes.SceneLoaded += Warm;
        if (renderer != null) world.Scenes.AddPreparation(UploadAhead);
    }

    /// <summary>
    /// Uploads a scene's meshes while it is still being made ready, a budget's worth a slice, then draws each kind
    /// of its surfaces once in a slice of its own so the driver has built what they need.
    /// </summary>
    private IEnumerable UploadAhead(Scene scene)
    {
        long start = Stopwatch.GetTimestamp();
        var all = new List<MeshRenderer>();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) all.AddRange(roots[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var r in all)
        {
            if (r.IsDestroyed || r.Mesh == null) continue;
            renderer!.Preload(r.Mesh, r.Material);
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds < LoadingUploadBudgetMs) continue;
            yield return null;
            start = Stopwatch.GetTimestamp();
        }
        int cursor = 0;
        do yield return null;
        while (!renderer!.WarmUp(world, all, ref cursor, LoadingUploadBudgetMs));
    }

    /// <summary>Meshes still to upload.</summary>
    public int Pending => pending.Count;

    /// <summary>Gets <paramref name="scene"/> ready; called for each scene that comes in, and for one already in.</summary>
    public void Warm(Scene scene)
    {
        renderer?.SceneChanged();
        pending.Clear();
        var roots = world.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            foreach (var a in roots[i].GetComponentsInChildren<Animator>(includeInactive: true)) a.Prebind();
            if (renderer == null) continue;
            foreach (var r in roots[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true)) pending.Enqueue(r);
        }
    }

    /// <summary>Uploads queued meshes until the frame's budget is spent.</summary>
    public void Advance()
    {
        if (renderer == null || pending.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        while (pending.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs)
        {
            var r = pending.Dequeue();
            if (r.IsDestroyed || r.Mesh == null) continue;
            renderer.Preload(r.Mesh, r.Material);
        }
    }
}
