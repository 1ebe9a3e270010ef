using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Frontend;

/// <summary>
/// A fresh run of the program with the game's real scenes registered, and a finger that clicks and drags
/// through the pointer like a player.
/// </summary>
public sealed class FrontendRun
{
    public FrontendRun(int windowWidth = 1280, int windowHeight = 720)
    {
        Sim = new Simulation(60);
        Sim.World.UiScreen.SetWindowSize(windowWidth, windowHeight);
        GameScenes.Register(Sim.World);
    }

    public Simulation Sim { get; }

    public World World => Sim.World;

    public string SceneName => World.ActiveScene.Name;

    /// <summary>Launch: the start scene, then its 3 s splash into the menu.</summary>
    public void LaunchToMenu()
    {
        Sim.LoadScene(SceneNames.StartIndex);
        Assert.True(Sim.RunUntil(() => SceneName == SceneNames.MainMenu, 5f), "the main menu did not load");
        Sim.Step();
    }

    public SceneObject Object(string path)
    {
        foreach (var root in World.ActiveScene.RootObjects)
        {
            if (root.Name == path) return root;
            var rest = path.StartsWith(root.Name + "/", StringComparison.Ordinal) ? path[(root.Name.Length + 1)..] : path;
            var t = root.Transform.Find(rest);
            if (t != null) return t.SceneObject;
        }
        throw new InvalidOperationException("No object " + path);
    }

    /// <summary>The centre of an element in pointer units (y from the top).</summary>
    public Vector2 PointerAt(SceneObject o)
    {
        var c = UiLayout.CanvasRect(o).Center;
        return new Vector2(c.X, World.UiScreen.CanvasSize.Y - c.Y);
    }

    /// <summary>Clicks an element where it shows, through the pointer; the topmost target there takes it.</summary>
    public void Click(SceneObject o)
    {
        var p = PointerAt(o);
        Sim.Pointer.Move(p.X, p.Y);
        Sim.Pointer.Down(p.X, p.Y);
        Sim.Step();
        Sim.Pointer.Up(p.X, p.Y);
        Sim.Step();
    }

    public void Click(string path) => Click(Object(path));

    /// <summary>Presses at a point, moves to another over the given seconds (one move per frame) and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds) =>
        Sim.Drag(from, to, Math.Max(1, (int)MathF.Round(seconds * Sim.FramesPerSecond)));
}
