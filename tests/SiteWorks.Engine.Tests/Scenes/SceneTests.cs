/*
 * Exercises scene loading through a `Simulation`: plain loads, which take effect at the end of a
 * frame, and background loads, which build a scene slice by slice while the loaded one keeps
 * running. `WithScenes` registers three scenes whose objects carry a `Probe`, and the tests read
 * the probes' recorded callbacks to tell when objects woke, ran or were destroyed. `sim.LoadScene`
 * swaps at once and serves as setup, whereas `sim.World.Scenes.LoadScene` only files a request
 * that a later `Step` carries out. `Loader` covers the case of a routine that waits on a
 * background load.
 */
using System.Collections;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Scenes;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Counted apart from `Calls`, so that the tests can compare `Calls` with an exact list
        /// however many frames have run.
        /// </summary>
        public int Frames;
        /// <summary>
        /// When set, the next `OnFrame` requests this scene from inside the frame loop and clears
        /// the field, so one assignment causes one request.
        /// </summary>
        public string? LoadOnFrame;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnDestroy() => Calls.Add("destroy");

        protected internal override void OnFrame()
        {
            Frames++;
            if (LoadOnFrame != null)
            {
                World.Scenes.LoadScene(LoadOnFrame);
                LoadOnFrame = null;
            }
        }
    }

    /// <summary>
    /// Scenes 0 and 1 are built in one go and have a single root with a `Probe`; scene 2 is built
    /// by an iterator, with one yield per piece. `slices` therefore sets how many frames a
    /// background load of "Level" needs before it can finish.
    /// </summary>
    private static Simulation WithScenes(int slices = 4)
    {
        var sim = new Simulation();
        sim.World.Scenes.Register(0, "Start", w => w.CreateObject("Splash").AddComponent<Probe>());
        sim.World.Scenes.Register(1, "MainMenu", w => w.CreateObject("Menu").AddComponent<Probe>());
        sim.World.Scenes.Register(2, "Level", w => Slices(w, slices));
        return sim;
    }

    /// <summary>
    /// The body runs only as the loader advances the iterator, so the root and "Piece0" both appear
    /// in the first slice. The pieces are children of that root, which leaves the finished scene
    /// with one root object whatever `count` is.
    /// </summary>
    private static IEnumerable Slices(World w, int count)
    {
        var root = w.CreateObject("Level");
        for (int i = 0; i < count; i++)
        {
            w.CreateObject("Piece" + i, root).AddComponent<Probe>();
            yield return null;
        }
    }

    [Fact]
    public void LoadScene_by_name_or_index_replaces_the_loaded_scene_at_the_end_of_the_frame()
    {
        var sim = WithScenes();
        sim.LoadScene("Start");
        var splash = sim.World.Find("Splash")!.GetComponent<Probe>()!;
        // Created after the splash object, so its turn in the frame comes after the load request;
        // a swap made on the spot would leave its frame count at 0.
        var late = sim.CreateObject("Late").AddComponent<Probe>();
        splash.LoadOnFrame = "MainMenu";
        sim.Step();
        // The request came from the first object's OnFrame; the object after it still had its frame.
        Assert.Equal(1, late.Frames);
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        Assert.Equal(1, sim.World.ActiveScene.BuildIndex);
        Assert.Equal("destroy", splash.Calls[^1]);
        Assert.Null(sim.World.Find("Splash"));
        var menu = sim.World.Find("Menu")!.GetComponent<Probe>()!;
        // The swap comes after the frame's callbacks, so the new objects have been created but not
        // started; `OnStart` follows in the next step.
        Assert.Equal(new[] { "create" }, menu.Calls);
        sim.Step();
        Assert.Equal(new[] { "create", "start" }, menu.Calls);

        sim.World.Scenes.LoadScene(0);
        // The request was made outside a step, yet it still waits for the end of the next one.
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        sim.Step();
        Assert.Equal("Start", sim.World.ActiveScene.Name);
    }

    /// <summary>
    /// Both the name and the index lookup must refuse without disturbing the running scene. The two
    /// log lines are counted before the `LoadSceneAsync` call, so whatever that call logs isn't
    /// part of the count; its refusal shows as a null operation.
    /// </summary>
    [Fact]
    public void An_unknown_scene_logs_an_error_and_leaves_the_loaded_one()
    {
        var sim = WithScenes();
        sim.LoadScene("Start");
        sim.World.Scenes.LoadScene("Nowhere");
        sim.World.Scenes.LoadScene(42);
        sim.Step();
        Assert.Equal("Start", sim.World.ActiveScene.Name);
        Assert.Equal(2, sim.LogLines.Count);
        Assert.Null(sim.World.Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void LoadSceneAsync_builds_a_slice_per_frame_while_the_old_scene_runs_then_swaps()
    {
        var sim = WithScenes(slices: 4);
        sim.LoadScene("MainMenu");
        var menu = sim.World.Find("Menu")!.GetComponent<Probe>()!;
        var op = sim.World.Scenes.LoadSceneAsync("Level")!;
        var progress = new List<float>();
        // One slice is built per step, so four steps use up the four yields. The iterator can
        // report its end only when it is advanced a fifth time, which is why the operation isn't
        // done inside this loop.
        for (int i = 0; i < 4; i++)
        {
            sim.Step();
            progress.Add(op.Progress);
            Assert.False(op.IsDone);
            Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
            // Objects of a scene still being built can't be found through the world until the
            // swap.
            Assert.Null(sim.World.Find("Level"));
        }
        Assert.Equal(4, op.Slices);
        // Pairs each reading with the next one, so four readings give three comparisons, and
        // progress must rise strictly. The value stays at or below 0.9 while building and reaches
        // 1 only with the swap.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second > p.First), string.Join(", ", progress));
        Assert.All(progress, p => Assert.InRange(p, 0.01f, 0.9f));
        Assert.Equal(4, menu.Frames);

        Assert.True(sim.RunUntil(() => op.IsDone, maxSeconds: 1f));
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Level", sim.World.ActiveScene.Name);
        Assert.Equal("destroy", menu.Calls[^1]);
        // Last of "Piece0" to "Piece3", so finding it shows that the whole build came in. It has
        // only been created, because the swap follows the frame's callbacks.
        var piece = sim.World.Find("Level/Piece3")!.GetComponent<Probe>()!;
        Assert.Equal(new[] { "create" }, piece.Calls);
    }

    /// <summary>
    /// Three slices are finished well within the ten steps, so from then on only `AllowSwap` holds
    /// the scene back. While it waits, the operation stays registered as `BackgroundLoad` and
    /// `LoadUnderWay` stays true; both are cleared by the swap.
    /// </summary>
    [Fact]
    public void A_held_background_load_builds_then_waits_and_swaps_at_the_end_of_the_frame_it_is_allowed()
    {
        var sim = WithScenes(slices: 3);
        sim.LoadScene("MainMenu");
        var op = sim.World.Scenes.LoadSceneAsync("Level")!;
        op.AllowSwap = false;
        Assert.Same(op, sim.World.Scenes.BackgroundLoad);
        sim.Step(10);
        Assert.True(op.Built);
        Assert.False(op.IsDone);
        Assert.Equal(3, op.Slices);
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        Assert.True(sim.World.Scenes.LoadUnderWay);

        op.AllowSwap = true;
        sim.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Level", sim.World.ActiveScene.Name);
        Assert.False(sim.World.Scenes.LoadUnderWay);
        Assert.Null(sim.World.Scenes.BackgroundLoad);
    }

    [Fact]
    public void Preparations_run_on_the_built_scene_in_slices_of_their_own_before_it_comes_in()
    {
        // A preparation is itself an iterator over the built scene. Each entry in `seen` records
        // the scene's name, its root count and the scene active at that moment, which proves that
        // preparation comes before the swap: "Level:1:MainMenu" means "Level" was complete while
        // "MainMenu" still ran.
        var sim = WithScenes(slices: 2);
        var seen = new List<string>();
        IEnumerable Prepare(Scene scene)
        {
            // The whole scene is there (built and batched) while the old one still runs.
            seen.Add($"{scene.Name}:{scene.RootObjects.Count}:{sim.World.ActiveScene.Name}");
            yield return null;
            seen.Add("second slice");
        }
        sim.World.Scenes.AddPreparation(Prepare);
        // A scene built in one go is prepared in the same go.
        sim.LoadScene("MainMenu");
        Assert.Equal(["MainMenu:1:Untitled", "second slice"], seen);

        seen.Clear();
        var op = sim.World.Scenes.LoadSceneAsync("Level")!;
        int frames = 0;
        // The limit of 20 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!op.IsDone && frames < 20) { sim.Step(); frames++; }
        Assert.Equal(["Level:1:MainMenu", "second slice"], seen);
        // The builder's two slices, then the preparation's: it ended a slice of its own.
        Assert.Equal(3, op.Slices);
        Assert.Equal("Level", sim.World.ActiveScene.Name);
    }

    /// <summary>
    /// Starting a second background load drops the first, even though that one was fully built.
    /// Allowing the dropped operation to swap afterwards must have no effect: it never becomes done
    /// and its objects never appear.
    /// </summary>
    [Fact]
    public void A_newer_background_load_replaces_one_built_and_held()
    {
        var sim = WithScenes(slices: 2);
        sim.LoadScene("Start");
        var held = sim.World.Scenes.LoadSceneAsync("Level")!;
        held.AllowSwap = false;
        sim.Step(5);
        Assert.True(held.Built);
        var menu = sim.World.Scenes.LoadSceneAsync("MainMenu")!;
        Assert.True(sim.RunUntil(() => menu.IsDone, 1f));
        held.AllowSwap = true;
        sim.Step(3);
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        Assert.False(held.IsDone);
        Assert.Null(sim.World.Find("Level"));
    }

    private sealed class Loader : Component
    {
        public SceneLoadOperation? Operation;
        public bool Resumed;
        public string ActiveSceneAtResume = "";

        /// <summary>
        /// Yielding the operation suspends the routine until the load is done. The active scene's
        /// name is captured on the very first line reached afterwards, so the test can tell whether
        /// the routine woke before or after the swap.
        /// </summary>
        public IEnumerator Load()
        {
            Operation = World.Scenes.LoadSceneAsync("Level");
            yield return Operation;
            Resumed = true;
            ActiveSceneAtResume = World.ActiveScene.Name;
        }
    }

    [Fact]
    public void A_scene_built_in_one_go_loads_in_the_background_without_touching_the_running_scene()
    {
        var sim = WithScenes();
        sim.LoadScene("Start");
        var op = sim.World.Scenes.LoadSceneAsync("MainMenu")!;
        // The builder has not run into the loaded scene: nothing of the menu is there or awake yet.
        Assert.Null(sim.World.Find("Menu"));
        Assert.Equal("Start", sim.World.ActiveScene.Name);
        Assert.True(sim.RunUntil(() => op.IsDone, 1f));
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        sim.Step();
        // Only the first two calls are compared, which pins the order of creation and start.
        Assert.Equal(new[] { "create", "start" }, sim.World.Find("Menu")!.GetComponent<Probe>()!.Calls.Take(2));
    }

    /// <summary>
    /// The exception must not escape from `LoadSceneAsync` or `Step`, as nothing here catches it;
    /// it shows up only as a log line that names the scene and carries the exception's message.
    /// </summary>
    [Fact]
    public void A_background_build_that_throws_is_logged_and_the_old_scene_stays()
    {
        var sim = WithScenes();
        sim.World.Scenes.Register(5, "Broken", _ => throw new InvalidOperationException("no such prefab"));
        sim.LoadScene("Start");
        sim.World.Scenes.LoadSceneAsync("Broken");
        sim.Step(3);
        Assert.Equal("Start", sim.World.ActiveScene.Name);
        Assert.Contains(sim.LogLines, l => l.Contains("Building scene 'Broken' failed", StringComparison.Ordinal)
                                           && l.Contains("no such prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_persistent_routine_yielding_a_background_load_resumes_once_the_new_scene_runs()
    {
        var sim = WithScenes(slices: 3);
        sim.LoadScene("MainMenu");
        var keeper = sim.CreateObject("Keeper");
        // The routine's owner has to outlive "MainMenu", since the swap destroys the objects of
        // the scene it replaces.
        sim.World.DontDestroyOnLoad(keeper);
        var loader = keeper.AddComponent<Loader>();
        loader.StartRoutine(loader.Load());
        Assert.True(sim.RunUntil(() => loader.Resumed, maxSeconds: 1f));
        Assert.Equal("Level", loader.ActiveSceneAtResume);
        Assert.True(loader.Operation!.IsDone);
    }

    [Fact]
    public void DontDestroyOnLoad_keeps_the_whole_root_and_it_keeps_running_across_loads()
    {
        var sim = WithScenes();
        sim.LoadScene("Start");
        var manager = sim.CreateObject("AdManager");
        var inner = sim.CreateObject("Inner", manager);
        var probe = inner.AddComponent<Probe>();
        // Called on the child on purpose: persistence applies to the root and so to the whole
        // tree, hence the check on `manager` below.
        sim.World.DontDestroyOnLoad(inner);
        Assert.True(manager.Scene.IsPersistent);
        Assert.True(inner.Scene.IsPersistent);

        sim.World.Scenes.LoadScene("MainMenu");
        sim.Step();
        sim.World.Scenes.LoadScene(2);
        sim.Step(2);
        Assert.False(manager.IsDestroyed);
        Assert.DoesNotContain("destroy", probe.Calls);
        // One step for the first load plus two for the second gives 3, so no frame was lost across
        // the swaps.
        Assert.Equal(3, probe.Frames);
        Assert.Same(inner, sim.World.Find("AdManager/Inner"));
    }

    [Fact]
    public void A_plain_load_during_a_background_load_wins_and_the_background_scene_never_wakes()
    {
        var sim = WithScenes(slices: 10);
        sim.LoadScene("Start");
        var op = sim.World.Scenes.LoadSceneAsync("Level")!;
        sim.Step(2);
        sim.World.Scenes.LoadScene("MainMenu");
        // Eight of the ten slices were still to come, so fifteen steps would have completed the
        // background load had it survived the plain one.
        sim.Step(15);
        Assert.Equal("MainMenu", sim.World.ActiveScene.Name);
        Assert.False(op.IsDone);
        Assert.Null(sim.World.Find("Level"));
    }
}
