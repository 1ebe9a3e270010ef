namespace SiteWorks.Engine;

/// <summary>A system that handles pointer input in the frame's <see cref="FrameStage.Pointer"/> stage (the UI event system).</summary>
public interface IPointerPhase
{
    void ProcessPointer();
}

/// <summary>A system stepped once per physics step, after every component's <c>OnPhysicsStep</c>.</summary>
public interface IPhysicsPhase
{
    void StepPhysics(float stepSeconds);
}

/// <summary>
/// A system advanced once per frame in its own stage of the frame (animators, paths, tweens, sound). Systems
/// of the same stage run in the order they were registered.
/// </summary>
public interface IFrameAdvance
{
    /// <summary>Where in the frame the system runs; read once, when the system is registered.</summary>
    FrameStage Stage { get; }

    void Advance(float scaledDelta, float unscaledDelta);
}

/// <summary>A system told when an object leaves the world, so it can drop what it holds for it.</summary>
public interface IObjectRemoval
{
    void OnObjectRemoved(SceneObject removed);
}
