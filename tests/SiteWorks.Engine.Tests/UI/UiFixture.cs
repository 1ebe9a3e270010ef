using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

/// <summary>A simulation with one canvas and helpers to place elements by their centre in pointer units (y from the top).</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortingOrder = 0)
    {
        Sim = new Simulation(60);
        Canvas = Sim.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>().sortingOrder = sortingOrder;
    }

    public Simulation Sim { get; }

    public SceneObject Canvas { get; }

    /// <summary>An element with an image, centred at (x, y from the top) with that size.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = Sim.CreateObject(name, parent ?? Canvas);
        var rt = o.AddComponent<RectTransform>();
        if (parent == null)
            rt.Set(Vector2.Zero, new Vector2(x, 720f - y), new Vector2(w, h));
        else
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    public Button ButtonAt(string name, float x, float y, float w = 200f, float h = 60f, List<string>? clicks = null)
    {
        var b = Box(name, x, y, w, h).AddComponent<Button>();
        if (clicks != null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void Click(float x, float y)
    {
        Sim.Pointer.Down(x, y);
        Sim.Pointer.Up(x, y);
        Sim.Step();
    }

    /// <summary>Drags from one point to another in even steps, one frame each, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true) => Sim.Drag(from, to, steps, release);
}
