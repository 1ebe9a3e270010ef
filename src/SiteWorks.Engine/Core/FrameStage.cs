namespace SiteWorks.Engine;

/// <summary>
/// The stages of one frame, in the order <see cref="World.Step"/> runs them. This list is the frame order:
/// each stage first does the engine's own work for it (if any), then advances the systems that name it as
/// their <see cref="IFrameAdvance.Stage"/>, so an animation event always fires before a tween completing in
/// the same frame, whichever of the two woke first.
/// </summary>
public enum FrameStage
{
    /// <summary>Systems that read devices for the frame (the host writes keys, axes and the pointer before the step).</summary>
    Input,

    /// <summary>UI pointer events (press, drag, drop, click) for the topmost target.</summary>
    Pointer,

    /// <summary>The physics steps due: each runs pending starts, <c>OnPhysicsStep</c>, the world step and contacts.</summary>
    Physics,

    /// <summary><c>OnStart</c> of components woken since the last step.</summary>
    PendingStarts,

    /// <summary><c>OnFrame</c> of every active component, in hierarchy order.</summary>
    Frame,

    /// <summary>Waiting routines resume.</summary>
    Routines,

    /// <summary>Delayed calls by name fire.</summary>
    Invokes,

    /// <summary>Animators play their clips and fire their events.</summary>
    Animation,

    /// <summary>Spline followers move along their paths.</summary>
    Paths,

    /// <summary>Tweens step and complete.</summary>
    Tweens,

    /// <summary><c>OnLateFrame</c>, after everything above has moved things for the frame.</summary>
    LateFrame,

    /// <summary>The sound device is fed (music streams) once the frame's sounds have been started.</summary>
    Audio,

    /// <summary>A scene loading in the background builds its next slice.</summary>
    BackgroundLoad,

    /// <summary>Destroyed objects leave the world.</summary>
    Removals,

    /// <summary>A requested scene load replaces the loaded scene.</summary>
    SceneSwap,
}
