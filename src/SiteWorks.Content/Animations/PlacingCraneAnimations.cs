using System.Numerics;
using SiteWorks.Engine.Animation;

namespace SiteWorks.Content.Animations;

/// <summary>
/// The placing vehicle's placing run, for <see cref="Models.PlacingCraneModel"/> (the animator on the
/// vehicle's "Crane"): the boom rises and the crane slews out to the right, and at the top of the swing the
/// "SendToParent" event tells the vehicle to place its piece; then the crane folds back over the deck.
/// </summary>
public static class PlacingCraneAnimations
{
    public const string State = "Placing";

    /// <summary>When in the run the piece leaves the boom.</summary>
    public const float PlaceAt = 1.6f;

    public static AnimatorController Controller()
    {
        var clip = new AnimationClipBuilder(State).Loop(false).Length(4.2f)
            .EulerAngles("", 0f, Vector3.Zero).EulerAngles("", 1.4f, new Vector3(0, -110f, 0))
            .EulerAngles("", 2.6f, new Vector3(0, -110f, 0)).EulerAngles("", 4.2f, Vector3.Zero)
            .EulerAngles("Boom", 0f, Vector3.Zero).EulerAngles("Boom", 1.2f, new Vector3(-28f, 0, 0))
            .EulerAngles("Boom", 2.8f, new Vector3(-28f, 0, 0)).EulerAngles("Boom", 4.2f, Vector3.Zero)
            .Event(PlaceAt, "SendToParent")
            .Build();
        var c = new AnimatorController("PlacingCrane");
        c.AddState(State, clip);
        return c;
    }
}
