using System.Collections;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Engine.Scenes;

/// <summary>A background scene load: progress while it builds, done once it has replaced the loaded scene.</summary>
public sealed class SceneLoadOperation : IPendingOperation
{
    internal SceneLoadOperation(SceneManager.SceneDefinition definition, Scene scene)
    {
        Definition = definition;
        Scene = scene;
    }

    internal SceneManager.SceneDefinition Definition { get; }

    internal Scene Scene { get; }

    internal IEnumerator? Steps { get; set; }

    /// <summary>Whether the build has run to its end (the scene may still wait for <see cref="AllowSwap"/>).</summary>
    public bool Built { get; internal set; }

    /// <summary>How many slices the build has taken so far.</summary>
    public int Slices { get; internal set; }

    public string SceneName => Definition.Name;

    /// <summary>0 … 0.9 while building, 1 once the new scene runs.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Whether the built scene may replace the loaded one (true unless told otherwise). Held, the build still
    /// runs a slice per frame and waits, built, until this is set; the swap is then at the end of that frame.
    /// </summary>
    public bool AllowSwap { get; set; } = true;
}
