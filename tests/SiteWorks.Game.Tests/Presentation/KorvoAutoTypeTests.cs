/*
 * Checks the pace of KorvoAutoType, which writes a message into a text element letter by letter
 * from a routine. The first letter appears within the call itself, and each later one follows
 * after one frame plus 0.2 s, 13 frames at 60 per second.
 */
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class KorvoAutoTypeTests
{
    [Fact]
    public void Ten_letters_at_a_fifth_of_a_second_take_two_seconds_and_ten_frames()
    {
        var sim = new Simulation(framesPerSecond: 60);
        var typer = sim.CreateObject("Typer").AddComponent<KorvoAutoType>();
        var target = sim.CreateObject("Label").AddComponent<Text>();
        target.text = "old";

        typer.typeText(target, "0123456789");
        Assert.Equal("0123456789", typer.message);
        Assert.Equal("0", target.text);

        // Each letter: one frame, then 0.2 s (12 frames at 60 per second).
        sim.Step(13);
        Assert.Equal("01", target.text);
        // Brings the total to 116 frames, one short of the tenth letter at 13 × 9 = 117.
        sim.Step(13 * 8 - 1);
        Assert.Equal("012345678", target.text);
        sim.Step();
        Assert.Equal("0123456789", target.text);

        // The last pause ends the typing: 10 × (1 frame + 0.2 s) = 2 s and ten frames.
        sim.Step(12);
        // At frame 129 the text is complete but the pause after the last letter still runs; the
        // routine ends at frame 130.
        Assert.Equal(1, sim.World.Routines.Count);
        sim.Step();
        Assert.Equal(0, sim.World.Routines.Count);
        Assert.Equal("0123456789", target.text);
    }

    [Fact]
    public void Null_text_element_or_message_is_harmless()
    {
        var sim = new Simulation();
        var typer = sim.CreateObject("Typer").AddComponent<KorvoAutoType>();
        var target = sim.CreateObject("Label").AddComponent<Text>();
        typer.typeText(null!, "abc");
        typer.typeText(target, null!);
        sim.Step(5);
        Assert.Equal("", target.text);
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
