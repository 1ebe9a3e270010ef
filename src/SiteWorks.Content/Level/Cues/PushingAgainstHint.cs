using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Notices the machine driven hard against something that does not give (the heap's solid mound): the throttle
/// held forward, the machine near <see cref="center"/> and hardly moving for <see cref="holdSeconds"/>. Then the
/// hint shows for <see cref="showSeconds"/>, saying what to do instead; it can come again once the player has
/// let off or backed away and then pushes again.
/// </summary>
public sealed class PushingAgainstHint : Component
{
    /// <summary>The machine to watch.</summary>
    public Transform? machine;

    /// <summary>What it pushes against, and how near (on the ground) the machine counts as against it.</summary>
    public Vector3 center;
    public float reach = 8f;

    /// <summary>The axis that drives the machine forward.</summary>
    public string throttleAxis = "Vertical";

    /// <summary>The hint to show.</summary>
    public SceneObject? hint;

    public float holdSeconds = 0.8f;
    public float showSeconds = 3.5f;

    /// <summary>Slower than this (metres a second) counts as stuck.</summary>
    public float stuckSpeed = 0.4f;

    private Vector3 lastPosition;
    private bool hasLast;
    private float pushedFor;
    private float shownFor;
    private bool armed = true;

    /// <summary>How many times the hint has come up.</summary>
    public int TimesShown { get; private set; }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (shownFor > 0f)
        {
            shownFor -= dt;
            if (shownFor <= 0f) hint?.SetActive(false);
        }
        if (machine == null || dt <= 0f) return;

        var at = machine.Position;
        float speed = hasLast ? Flat(at - lastPosition).Length() / dt : 0f;
        lastPosition = at;
        hasLast = true;

        bool near = Flat(at - center).LengthSquared() <= reach * reach;
        bool pushing = World.Input.GetAxis(throttleAxis) > 0.5f;
        if (!near || !pushing)
        {
            pushedFor = 0f;
            armed = true;
            return;
        }
        pushedFor = speed < stuckSpeed ? pushedFor + dt : 0f;
        if (armed && pushedFor >= holdSeconds)
        {
            armed = false;
            TimesShown++;
            shownFor = showSeconds;
            hint?.SetActive(true);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
