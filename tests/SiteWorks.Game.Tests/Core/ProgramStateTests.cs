using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core;

public class ProgramStateTests : GameTest
{
    private static void Dirty()
    {
        KeptBriefing.saveMyText = "kept";
        VehicleControls.objIsMoving = true;
        ContainerCraneControls.isProcessed = false;
        AttachOnCollision_QR2.Picked = true;
        Preferences.Instance.Level = 4;
    }

    private static void AssertClean()
    {
        Assert.Null(KeptBriefing.saveMyText);
        Assert.False(VehicleControls.objIsMoving);
        Assert.True(ContainerCraneControls.isProcessed);
        Assert.False(AttachOnCollision_QR2.Picked);
        Assert.Null(GameManager.instance);
        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void A_new_world_starts_clean_while_another_keeps_its_values()
    {
        var first = new Simulation();
        Dirty();

        // A second run on another thread, at the same time as the first, sees a fresh program.
        Exception? failure = null;
        var other = new Thread(() =>
        {
            try
            {
                _ = new Simulation();
                AssertClean();
                Dirty();
                KeptBriefing.saveMyText = "other";
            }
            catch (Exception e) { failure = e; }
        });
        other.Start();
        other.Join();
        Assert.Null(failure);

        // The first run's values were untouched by the second.
        first.Step();
        Assert.Equal("kept", KeptBriefing.saveMyText);
        Assert.False(ContainerCraneControls.isProcessed);

        // A new run on this thread starts clean too, and stepping the first brings its values back.
        var second = new Simulation();
        AssertClean();
        first.Step();
        Assert.Equal("kept", KeptBriefing.saveMyText);
        second.Step();
        Assert.Null(KeptBriefing.saveMyText);
    }
}
