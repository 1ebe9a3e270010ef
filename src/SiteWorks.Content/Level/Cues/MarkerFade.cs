using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Fades a floating world marker out as the machine comes near, so it never hides the machine or the work under
/// it, and back in as the machine leaves. The marker's parts get materials of their own at creation, so one
/// marker fades without touching another. Faded out altogether, its parts are not drawn at all: a ring round the
/// machine drawn at no opacity still costs its blending over the whole of its area.
/// </summary>
public sealed class MarkerFade : Component
{
    /// <summary>The machine that comes near; the loader when left empty.</summary>
    public Transform? machine;

    /// <summary>Level distance (metres) within which the marker is gone.</summary>
    public float hiddenWithin = 7f;

    /// <summary>Level distance beyond which it shows in full.</summary>
    public float fullBeyond = 18f;

    /// <summary>Whether the marker draws over whatever stands in front of it.</summary>
    public bool onTop;

    private Material[] materials = [];
    private MeshRenderer[] renderers = [];
    private Color[] colors = [];
    private float shown = -1f;
    private int coloursVersion = -1;

    /// <summary>The marker's opacity now, 0…1.</summary>
    public float Opacity => shown < 0f ? 1f : shown;

    protected override void OnCreate()
    {
        var found = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var own = new List<Material>();
        var drawn = new List<MeshRenderer>();
        var baseColors = new List<Color>();
        var palette = Game.Options.MarkerColours.Of(World);
        foreach (var r in found)
        {
            if (r.Material == null) continue;
            baseColors.Add(palette.OriginalOf(r.Material));
            r.Material = r.Material.Clone();
            r.Material.DrawOnTop = onTop;
            own.Add(r.Material);
            drawn.Add(r);
        }
        materials = own.ToArray();
        renderers = drawn.ToArray();
        colors = baseColors.ToArray();
    }

    protected override void OnEnable() => shown = -1f;

    protected override void OnFrame()
    {
        machine ??= GameManager.instance?.loader?.Transform;
        float a = 1f;
        if (machine != null && machine.SceneObject.ActiveInHierarchy)
        {
            var d = machine.Position - Transform.Position;
            float level = new Vector2(d.X, d.Z).Length();
            a = Math.Clamp((level - hiddenWithin) / Math.Max(fullBeyond - hiddenWithin, 0.01f), 0f, 1f);
        }
        // The colour-safe setting may have changed the marker's colours meanwhile.
        var palette = Game.Options.MarkerColours.Of(World);
        if (shown >= 0f && MathF.Abs(a - shown) < 0.004f && (a > 0f) == (shown > 0f) && coloursVersion == palette.Version) return;
        shown = a;
        coloursVersion = palette.Version;
        for (int i = 0; i < materials.Length; i++)
        {
            var c = palette.Shown(colors[i]);
            materials[i].Color = c.WithAlpha(c.A * a);
            renderers[i].Enabled = a > 0f;
        }
    }
}
