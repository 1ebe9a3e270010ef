using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Engine.Animation;

namespace SiteWorks.Content.Level.Level5;

/// <summary>
/// The loader's cut-scene clip: from the orange pile it backs out, turns and drives to the factory's hopper,
/// lifts its arm, tips the bucket (the oranges leave the bucket), lowers and backs off. 20 s, played once
/// when the level script enables the loader's animator.
/// </summary>
public static class HarvestClip
{
    public const float Length = 20f;

    /// <summary>Where the loader stands with its bucket in the pile, facing east.</summary>
    public static readonly Vector3 AtPile = JuiceStoryMap.OrangePile + new Vector3(-4.6f, 0f, 0f);

    /// <summary>Where it stands with the raised bucket over the hopper, facing west.</summary>
    public static readonly Vector3 AtHopper = JuiceStoryMap.Hopper + new Vector3(3.8f, 0f, 0f);

    // The lift arm raised and the bucket's angles: held level on the raised arm, then tipped.
    private static readonly Vector3 ArmDown = Vector3.Zero, ArmUp = new(-50f, 0f, 0f);
    private static readonly Vector3 BucketFlat = Vector3.Zero, BucketLevel = new(40f, 0f, 0f), BucketTipped = new(115f, 0f, 0f);

    private const string Arm = "LiftArm";
    private const string Bucket = "LiftArm/Bucket";
    private const string Load = "LiftArm/Bucket/BucketLoad/OrangeLoad";

    public static AnimatorController Controller()
    {
        var b = new AnimationClipBuilder("Harvest").Loop(false).Length(Length);
        var hopper = AtHopper;
        var pile = AtPile;
        // The drive: a pause while the fade clears, backing out with the front swinging north, then on west.
        Key(b, 0f, pile, 90f);
        Key(b, 0.8f, pile, 90f);
        Key(b, 3.0f, pile + new Vector3(-5.5f, 0f, -1.5f), 60f);
        Key(b, 4.6f, pile + new Vector3(-8.5f, 0f, -0.5f), 10f);
        Key(b, 6.2f, pile + new Vector3(-11.5f, 0f, 2f), -60f);
        Key(b, 7.2f, new Vector3(pile.X - 13.5f, 0f, hopper.Z), -90f);
        Key(b, 10.5f, hopper, -90f);
        Key(b, 16.2f, hopper, -90f);
        Key(b, 18.5f, hopper + new Vector3(4f, 0f, 0f), -90f);

        b.EulerAngles(Arm, 0f, ArmDown).EulerAngles(Arm, 10.5f, ArmDown).EulerAngles(Arm, 12.0f, ArmUp)
            .EulerAngles(Arm, 14.8f, ArmUp).EulerAngles(Arm, 16.2f, ArmDown);
        b.EulerAngles(Bucket, 0f, BucketFlat).EulerAngles(Bucket, 10.5f, BucketFlat).EulerAngles(Bucket, 12.0f, BucketLevel)
            .EulerAngles(Bucket, 12.3f, BucketLevel).EulerAngles(Bucket, 13.0f, BucketTipped).EulerAngles(Bucket, 14.0f, BucketTipped)
            .EulerAngles(Bucket, 14.8f, BucketLevel).EulerAngles(Bucket, 16.2f, BucketFlat);
        // The oranges leave the bucket as it tips over the hopper.
        b.Active(Load, 0f, true).Active(Load, 12.8f, false);

        var controller = new AnimatorController("LoaderHarvest");
        controller.AddState("Harvest", b.Build());
        return controller;
    }

    private static void Key(AnimationClipBuilder b, float time, Vector3 position, float yaw)
    {
        b.Position("", time, position);
        b.EulerAngles("", time, new Vector3(0f, yaw, 0f));
    }
}
