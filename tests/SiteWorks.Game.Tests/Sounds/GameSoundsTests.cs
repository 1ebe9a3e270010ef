/*
 * Checks that the synthesized game sounds are shared by the whole process: threads and worlds that
 * ask at the same moment receive the same clip objects, and none is built twice. OnThreads
 * provides the simultaneous requests, and GameSounds.Built is the count of clips synthesized so
 * far. A last test looks up the clips by name in a world's audio.
 */
using SiteWorks.Content;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Frontend;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Sounds;

public class GameSoundsTests : GameTest
{
    // Runs the body on several threads released together, so they ask for the clips at the same moment.
    private static T[] OnThreads<T>(int count, Func<T> body)
    {
        // Each thread writes only to its own index, so the arrays need no lock; they are read
        // after the joins.
        var results = new T[count];
        var errors = new Exception?[count];
        using var start = new Barrier(count);
        var threads = Enumerable.Range(0, count).Select(i => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                results[i] = body();
            }
            catch (Exception e)
            {
                // Kept for the check after the joins, because an exception left unhandled on a
                // thread would end the test process.
                errors[i] = e;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(errors, e => Assert.Null(e));
        return results;
    }

    [Fact]
    public void Threads_asking_at_once_all_get_the_same_clips_and_each_is_synthesized_once()
    {
        var seen = OnThreads(8, () => GameSounds.All.ToArray());

        var first = seen[0];
        // Compares references, since clips with equal content could still have been built
        // separately.
        Assert.All(seen, clips => Assert.Equal(first, clips, ReferenceEqualityComparer.Instance));
        Assert.Equal(new[] { GameSounds.MusicName, GameSounds.EngineName, GameSounds.ClickName, GameSounds.BeepName, GameSounds.NotHereName, GameSounds.ChimeName, GameSounds.BumpName,
            GameSounds.FuelWarningName, GameSounds.EngineOffName, GameSounds.FuelEndName, GameSounds.WinchName, GameSounds.EngineRevName }, first.Select(c => c.Name));
        Assert.Equal(first.Length, GameSounds.Built);
    }

    [Fact]
    public void Worlds_building_the_main_menu_side_by_side_share_the_one_click()
    {
        var clicks = OnThreads(4, () =>
        {
            var sim = new Simulation();
            MainMenuScene.Build(sim.World);
            return sim.World.FindObjectOfType<MainMenuUI>()!.BtnClickClip;
        });

        Assert.All(clicks, c => Assert.Same(GameSounds.Click, c));
        // All is evaluated before Built, so clips that the menu did not ask for are built by then
        // and the two counts can match in whatever order the tests run.
        Assert.Equal(GameSounds.All.Count, GameSounds.Built);
    }

    [Fact]
    public void A_world_given_the_sounds_finds_each_by_its_name()
    {
        var audio = new Simulation().World.Audio;
        GameSounds.AddTo(audio);
        foreach (var clip in GameSounds.All)
        {
            Assert.True(audio.TryGetClip(clip.Name, out AudioClip? found), $"no clip named '{clip.Name}'");
            Assert.Same(clip, found);
        }
    }
}
