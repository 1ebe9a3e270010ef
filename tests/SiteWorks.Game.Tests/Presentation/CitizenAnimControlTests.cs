/*
 * Checks that a citizen's chosen pose reaches its animator as an integer parameter, along with
 * speed and culling mode. Citizen builds an inactive object whose parameter starts at a value no
 * choice writes; the test adjusts the control and then activates the object. The choice is written
 * during activation itself, so asserts can follow without a simulated step.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class CitizenAnimControlTests
{
    /// <summary>
    /// Lies outside the written range of 0 to 25, so a parameter that still holds it was not
    /// touched.
    /// </summary>
    private const int Unset = -1;
    private readonly Simulation sim = new();

    /// <summary>
    /// The animator is not handed to the control, which has to find it on its own object. The
    /// object is inactive while it is set up, so nothing is written before choice and parameter
    /// name are in place.
    /// </summary>
    private (SceneObject citizen, Animator anim, CitizenAnimControl control) Citizen(myEnum choice, string parameter = "CitizenAnim")
    {
        var controller = new AnimatorController("Citizen");
        controller.AddState("Idle", null);
        controller.AddParameter(parameter, Unset);
        var citizen = sim.CreateObject("Citizen");
        citizen.SetActive(false);
        var anim = citizen.AddComponent<Animator>();
        anim.Controller = controller;
        var control = citizen.AddComponent<CitizenAnimControl>();
        control.animationState = choice;
        control.animParameter = parameter;
        return (citizen, anim, control);
    }

    /// <summary>
    /// Choice and animator value are different numbers: handsForward writes 25, while the
    /// undeclared choice 25 writes nothing and leaves the parameter at -1.
    /// </summary>
    [Theory]
    [InlineData(myEnum.idle, 0)]
    [InlineData(myEnum.standingJump, 6)]
    [InlineData(myEnum.idleCheckTime, 8)]
    [InlineData(myEnum.idleLeaningWall, 9)]
    [InlineData(myEnum.idleWipeMouth, 12)]
    [InlineData(myEnum.walking, 7)]
    [InlineData(myEnum.running, 13)]
    [InlineData(myEnum.handshake, 22)]
    [InlineData(myEnum.driving, 24)]
    [InlineData(myEnum.handsForward, 25)]
    [InlineData((myEnum)25, Unset)]
    [InlineData((myEnum)(-1), Unset)]
    public void Writes_the_animator_value_of_the_choice_when_enabled(myEnum choice, int expected)
    {
        var (citizen, anim, control) = Citizen(choice, "Pose");
        citizen.SetActive(true);
        Assert.Same(anim, control.myAnim);
        Assert.Equal(expected, anim.GetInteger("Pose"));
    }

    [Fact]
    public void Every_value_from_0_to_25_but_23_is_written_by_exactly_one_choice()
    {
        // Comparing the sorted list catches gaps and duplicates alike: two choices that both wrote
        // 7 would give 7, 7 and break the sequence.
        var written = Enum.GetValues<myEnum>().Select(CitizenAnimControl.AnimatorValue).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 26).Where(v => v != 23), written);
    }

    [Fact]
    public void Sets_speed_and_culls_completely_only_when_looping()
    {
        var (citizen, anim, control) = Citizen(myEnum.wave);
        control.speed = 0.5f;
        citizen.SetActive(true);
        Assert.Equal(0.5f, anim.Speed);
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, anim.CullingMode);

        // A second citizen is needed because loop has to be set before activation.
        var (looping, loopAnim, loopControl) = Citizen(myEnum.wave);
        loopControl.loop = true;
        looping.SetActive(true);
        Assert.Equal(AnimatorCullingMode.CullCompletely, loopAnim.CullingMode);
    }

    [Fact]
    public void Switched_off_and_on_the_citizen_plays_its_choice_again()
    {
        var (citizen, anim, _) = Citizen(myEnum.talking);
        citizen.SetActive(true);
        sim.Step();
        citizen.SetActive(false);
        citizen.SetActive(true);   // the animator wakes with its defaults, then the choice is written again
        // Writing the choice only once would leave -1 here, since waking again resets the
        // parameter to its default.
        Assert.Equal(18, anim.GetInteger("CitizenAnim"));
    }

    [Fact]
    public void Without_an_animator_it_only_logs()
    {
        var citizen = sim.CreateObject("Citizen");
        // The object is already active, so adding the component runs its enabling code at once and
        // the log can be read without a step.
        citizen.AddComponent<CitizenAnimControl>();
        Assert.Contains(sim.LogLines, l => l.Contains("has no animator", StringComparison.Ordinal));
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
