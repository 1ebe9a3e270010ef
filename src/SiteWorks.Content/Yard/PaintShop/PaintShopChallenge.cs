using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The paint shop: a spray rig runs round the freshly painted hall while its spray is on; the player aims
/// its arm at the bare patches on the walls and toggles the spray. Each patch the spray reaches vanishes;
/// done when the quota is painted.
/// </summary>
public sealed class PaintShopChallenge : YardChallenge
{
    /// <summary>Patches to paint, of the twelve on the walls: a lap round the hall is enough with a steady aim.</summary>
    public const int Quota = 8;

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("paint",
    [
        new Shape(0.08f, 0.17f, 0.62f, 0.6f, PaintHall.Fresh), new Shape(0.08f, 0.74f, 0.62f, 0.05f, Color.FromHex(0x2F6DB5)),
        new Shape(0.16f, 0.5f, 0.1f, 0.12f, PaintHall.Bare), new Shape(0.44f, 0.3f, 0.1f, 0.12f, PaintHall.Bare),
        new Shape(0.72f, 0.17f, 0.2f, 0.12f, Palette.MachineYellow), new Shape(0.76f, 0.29f, 0.03f, 0.3f, Palette.Steel),
        new Shape(0.6f, 0.56f, 0.18f, 0.03f, Palette.MachineYellow), new Shape(0.5f, 0.52f, 0.1f, 0.1f, Color.White, true),
    ]));

    public override int Number => 4;

    public override string Key => "paint";

    public override string Title => "Paint shop";

    public override string Job => JobLine;

    private static readonly string JobLine =
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Aim the spray rig's arm and paint {Quota} of the hall's {PaintHall.PatchCount} bare patches.");

    public override string Hint => "Space sprays and sets the rig moving round the hall. W/S tilt the arm up and down, A/D turn it; aim at the brown patches.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new PaintShopDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var root = context.Root;
        PaintHall.Build(root);
        var rig = SprayRig.Build(context.World, root, context.Ui, Quota);
        // The bar counts the rig's patches, not the loader's pieces.
        context.Ui.PiecesCounter.Enabled = false;
        context.Ui.PiecesCounter.SceneObject.AddComponent<PatchCounter>().machine = rig.Machine;
        // No arrows to follow here: the rig goes round the hall by itself while it sprays.
        context.Ui.GuideHint.text = "Hold Space: the rig drives round the hall spraying";
        // The briefing looks at the rig and the hall from the south-west, above the briefing's card.
        context.Ui.BriefingView.pose = LookingAt(root, "BriefingPose", new Vector3(-24f, 9f, 0f), new Vector3(13.5f, -6.3f, 29.3f)).Transform;

        Walker(root, new Vector3(-20f, 0f, 8f), new Vector3(0f, 0f, 12f), Palette.Orange);
        Walker(root, new Vector3(30f, 0f, 45f), new Vector3(-12f, 0f, 0f), Palette.SafetyGreen);
        return new PaintShopScript { rig = rig };
    }
}
