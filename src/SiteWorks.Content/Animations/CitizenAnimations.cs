/*
 * Builds the citizens' animation clips in code and wires them into a controller driven by one
 * integer. The six clips are made on first use and then shared by every controller, while
 * Controller returns a new state machine on each call. Setting the parameter to a value in
 * Controller's table moves to that state from any other.
 */
using System.Numerics;
using SiteWorks.Engine.Animation;

namespace SiteWorks.Content.Animations;

/// <summary>
/// The people's clips, made for the citizen model's limbs (LegL, LegR, ArmL, ArmR, Body, Head), and one
/// controller that switches between them on the integer parameter "CitizenAnim".
/// </summary>
public static class CitizenAnimations
{
    public const string Parameter = "CitizenAnim";

    // Animator values of the choices the site uses (the citizen picks one by value).
    public const int Idle = 0, Wave = 2, Walking = 7, CheckTime = 8, Talking = 18, Handshake = 22, Driving = 24;

    /// <summary>
    /// Lazy runs MakeClips once, even with several threads asking. Since controllers share the
    /// clips, changing one would show on all citizens.
    /// </summary>
    private static readonly Lazy<(AnimationClip Idle, AnimationClip Walk, AnimationClip Wave, AnimationClip Talk,
        AnimationClip Shake, AnimationClip Check)> Clips = new(MakeClips);

    /// <summary>A controller whose first state is <paramref name="defaultState"/>, with any-state transitions on the parameter.</summary>
    public static AnimatorController Controller(string defaultState = "idle")
    {
        var c = Clips.Value;
        var ctl = new AnimatorController("Citizen");
        // -1 matches no transition below, so the controller stays in its default state until a
        // citizen sets a value.
        ctl.AddParameter(Parameter, -1);
        // Added ahead of the table so the chosen state comes first. A name outside the table gets
        // the idle clip and no transition leading back to it.
        ctl.AddState(defaultState, ClipFor(defaultState));
        foreach (var (name, value, clip) in new (string, int, AnimationClip)[]
                 {
                     ("idle", Idle, c.Idle), ("walking", Walking, c.Walk), ("wave", Wave, c.Wave), ("talking", Talking, c.Talk),
                     ("handshake", Handshake, c.Shake), ("idleCheckTime", CheckTime, c.Check),
                 })
        {
            // The default state is usually in the table as well; the check keeps it from being
            // added twice, while its transition is still made.
            if (ctl.FindState(name) == null) ctl.AddState(name, clip);
            ctl.AddAnyStateTransition(name).WhenEquals(Parameter, value);
        }
        ctl.SetDefaultState(defaultState);
        return ctl;
    }

    /// <summary>
    /// The names must match those in Controller's table: a misspelt or missing one silently yields
    /// the idle clip.
    /// </summary>
    private static AnimationClip ClipFor(string state)
    {
        var c = Clips.Value;
        return state switch
        {
            "walking" => c.Walk,
            "wave" => c.Wave,
            "talking" => c.Talk,
            "handshake" => c.Shake,
            "idleCheckTime" => c.Check,
            _ => c.Idle,
        };
    }

    /// <summary>
    /// The result is matched to the names in Clips by position alone. All six share a type, so a
    /// swapped order would compile and play the wrong clips.
    /// </summary>
    private static (AnimationClip, AnimationClip, AnimationClip, AnimationClip, AnimationClip, AnimationClip) MakeClips()
    {
        // In this clip and the others, the last key repeats the first, so the loop closes without
        // a jump. Here the arms drift between 4 and 8 degrees, mirrored by sign, and the body
        // rises 0.02.
        var idle = new AnimationClipBuilder("idle").Loop().Length(3f)
            .EulerAngles("ArmL", 0f, new Vector3(0, 0, 4)).EulerAngles("ArmL", 1.5f, new Vector3(0, 0, 8)).EulerAngles("ArmL", 3f, new Vector3(0, 0, 4))
            .EulerAngles("ArmR", 0f, new Vector3(0, 0, -4)).EulerAngles("ArmR", 1.5f, new Vector3(0, 0, -8)).EulerAngles("ArmR", 3f, new Vector3(0, 0, -4))
            .Position("Body", 0f, new Vector3(0, 1.25f, 0)).Position("Body", 1.5f, new Vector3(0, 1.27f, 0)).Position("Body", 3f, new Vector3(0, 1.25f, 0))
            .Build();

        var walk = new AnimationClipBuilder("walking").Loop().Length(1f);
        // s flips the stride: at 0 s LegL is at 28 and LegR at -28, at 0.5 s the reverse. Each arm
        // swings against the leg on its own side.
        foreach (var (t, s) in new[] { (0f, 1f), (0.5f, -1f), (1f, 1f) })
        {
            walk.EulerAngles("LegL", t, new Vector3(28 * s, 0, 0)).EulerAngles("LegR", t, new Vector3(-28 * s, 0, 0))
                .EulerAngles("ArmL", t, new Vector3(-24 * s, 0, 0)).EulerAngles("ArmR", t, new Vector3(24 * s, 0, 0));
        }
        // The body rises twice in a cycle, at 0.25 and 0.75 s, midway between the leg keys, and is
        // lowest when the legs are furthest apart.
        walk.Position("Body", 0f, new Vector3(0, 1.25f, 0)).Position("Body", 0.25f, new Vector3(0, 1.29f, 0))
            .Position("Body", 0.5f, new Vector3(0, 1.25f, 0)).Position("Body", 0.75f, new Vector3(0, 1.29f, 0)).Position("Body", 1f, new Vector3(0, 1.25f, 0));

        // Only ArmR is keyed, swinging between 150 and 120 degrees.
        var wave = new AnimationClipBuilder("wave").Loop().Length(1.2f)
            .EulerAngles("ArmR", 0f, new Vector3(0, 0, 150)).EulerAngles("ArmR", 0.6f, new Vector3(0, 0, 120)).EulerAngles("ArmR", 1.2f, new Vector3(0, 0, 150))
            .Build();

        var talk = new AnimationClipBuilder("talking").Loop().Length(2f)
            .EulerAngles("ArmL", 0f, new Vector3(-30, 0, 0)).EulerAngles("ArmL", 1f, new Vector3(-50, 0, 10)).EulerAngles("ArmL", 2f, new Vector3(-30, 0, 0))
            .EulerAngles("Head", 0f, new Vector3(0, -10, 0)).EulerAngles("Head", 1f, new Vector3(0, 10, 0)).EulerAngles("Head", 2f, new Vector3(0, -10, 0))
            .Build();

        var shake = new AnimationClipBuilder("handshake").Loop().Length(0.8f)
            .EulerAngles("ArmR", 0f, new Vector3(-70, 0, 0)).EulerAngles("ArmR", 0.4f, new Vector3(-55, 0, 0)).EulerAngles("ArmR", 0.8f, new Vector3(-70, 0, 0))
            .Build();

        // Two equal keys at the ends hold a still pose for the full 3 s: arm raised, head tilted.
        var check = new AnimationClipBuilder("idleCheckTime").Loop().Length(3f)
            .EulerAngles("ArmL", 0f, new Vector3(-80, 30, 0)).EulerAngles("ArmL", 3f, new Vector3(-80, 30, 0))
            .EulerAngles("Head", 0f, new Vector3(25, 0, 0)).EulerAngles("Head", 3f, new Vector3(25, 0, 0))
            .Build();

        // walk is still a builder, because its keys were added in several steps, so it is built
        // here.
        return (idle, walk.Build(), wave, talk, shake, check);
    }
}
