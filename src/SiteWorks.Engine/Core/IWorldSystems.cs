namespace SiteWorks.Engine;

/// <summary>A system that handles pointer input at the start of each frame (the UI event system).</summary>
public interface IPointerPhase
{
    void ProcessPointer();
}

/// <summary>A system stepped once per physics step, after every component's <c>OnPhysicsStep</c>.</summary>
public interface IPhysicsPhase
{
    void StepPhysics(float stepSeconds);
}

/// <summary>A system advanced once per frame after routines and delayed calls (tweens, animators, paths).</summary>
public interface IFrameAdvance
{
    void Advance(float scaledDelta, float unscaledDelta);
}

/// <summary>A system told when an object leaves the world, so it can drop what it holds for it.</summary>
public interface IObjectRemoval
{
    void OnObjectRemoved(SceneObject removed);
}
