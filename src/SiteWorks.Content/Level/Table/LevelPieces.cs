using System.Numerics;
using SiteWorks.Content.Animations;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Presentation;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Table;

/// <summary>
/// The pieces every level's site is made of: pose markers looking at a point, walking citizens, lines of guide
/// arrows, trigger zones, glowing pads and floating world markers.
/// </summary>
public static class LevelPieces
{
    /// <summary>A pose marker at a point, looking at another (camera poses, start points).</summary>
    public static SceneObject LookingAt(SceneObject parent, string name, Vector3 position, Vector3 target)
    {
        var m = Pivot(parent, name, position);
        m.Transform.LookAt(target);
        return m;
    }

    /// <summary>A citizen in a hard hat walking to <paramref name="offset"/> from where it starts, and back.</summary>
    public static SceneObject Walker(SceneObject parent, Vector3 start, Vector3 offset, Color shirt)
    {
        var c = CitizenModel.Build(parent.World, parent, "Citizen", start, shirt, hardHat: true);
        c.Transform.LookAt(start + offset);
        var anim = c.AddComponent<Animator>();
        anim.Controller = CitizenAnimations.Controller();
        var control = c.AddComponent<CitizenAnimControl>();
        control.animationState = myEnum.walking;
        var move = c.AddComponent<CitizenMovement>();
        move.b = offset;
        move.deltaTime = offset.Length() / 1.3f;
        return c;
    }

    /// <summary>
    /// A line of <paramref name="count"/> guide arrows from one point towards another: they pulse, bob and
    /// vanish when a player's machine drives over them.
    /// </summary>
    public static SceneObject GuideArrows(SceneObject parent, string name, Vector3 from, Vector3 to, int count)
    {
        var arrows = Pivot(parent, name, Vector3.Zero);
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        for (int i = 0; i < count; i++)
        {
            var at = Vector3.Lerp(from, to, i / (count - 0.5f));
            var arrow = SiteModels.Arrow(arrows, "Arrow", at, yaw);
            TriggerZone(arrow, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
            arrow.AddComponent<SetFalseOnTrigger>();
            var bob = arrow.AddComponent<DoTweenMoves>();
            bob.b = new Vector3(0, 0.6f, 0);
            bob.deltaTime = 2f;
            // The pulse swings the scale between 0.03 and 0.05, so the model sits 25 times larger inside it.
            var model = arrow.Transform.GetChild(0);
            var pulse = Pivot(arrow, "Pulse", model.LocalPosition);
            pulse.Transform.LocalScale = new Vector3(0.04f);
            model.SetParent(pulse.Transform, false);
            model.LocalPosition = Vector3.Zero;
            model.LocalScale = new Vector3(25f);
            pulse.AddComponent<DoScale>();
        }
        return arrows;
    }

    /// <summary>A box trigger on an object: a relay on the same object hears who drives in.</summary>
    public static BoxCollider TriggerZone(SceneObject on, Vector3 center, Vector3 size)
    {
        var zone = on.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = center;
        zone.Size = size;
        return zone;
    }

    /// <summary>A flat glowing disc on the ground marking a spot (a parking place, a placing pad).</summary>
    public static SceneObject GlowingPad(SceneObject parent, string name, Vector3 position, float radius, Color color) =>
        SiteModels.Marker(parent, name, position, radius, color);

    /// <summary>
    /// A target marker: an arrow bobbing above the target, pointing down at it, and a ring pulsing on the ground
    /// round it (<paramref name="ringRadius"/>), both unlit and drawn over whatever stands in front, so they read
    /// from afar; the play overlay shows the nearest marker's distance above it. It fades out as the machine
    /// comes near, so it never covers the machine at work. <paramref name="localPosition"/> is where the arrow's
    /// point floats; the ring lies at the parent's height.
    /// </summary>
    public static SceneObject WorldMarker(SceneObject parent, string name, Vector3 localPosition, Color color, float ringRadius = 3f)
    {
        var marker = Pivot(parent, name, localPosition);
        var arrow = Pivot(marker, "Arrow", Vector3.Zero);
        var palette = SiteWorks.Game.Options.MarkerColours.Of(marker.World);
        var head = Part(arrow, "Head", Shapes.Cone(0.75f, 1.1f, 12), color, new Vector3(0f, 0.55f, 0f), new Vector3(180f, 0f, 0f));
        var shaft = Part(arrow, "Shaft", Shapes.Box(0.45f, 1.3f, 0.45f), color, new Vector3(0f, 1.7f, 0f));
        head.GetComponent<MeshRenderer>()!.Material = palette.Material(color, unlit: true);
        shaft.GetComponent<MeshRenderer>()!.Material = palette.Material(color, unlit: true);
        arrow.AddComponent<MarkerBob>();
        var ring = Part(marker, "Ring", Shapes.Ring(ringRadius * 0.8f, ringRadius, 32), color,
            new Vector3(0f, -localPosition.Y + GroundLayers.Top + 0.03f, 0f));
        ring.GetComponent<MeshRenderer>()!.Material = palette.Material(color.WithAlpha(0.7f), unlit: true);
        ring.AddComponent<RingPulse>();
        var fade = marker.AddComponent<MarkerFade>();
        fade.onTop = true;
        marker.AddComponent<MarkerBeacon>();
        return marker;
    }

    /// <summary>A smaller marker for one loose thing (a piece shoved off the heap), placed by whoever follows it; off at first.</summary>
    public static SceneObject ThingMarker(SceneObject parent, string name, Color color)
    {
        var marker = Pivot(parent, name, Vector3.Zero);
        Diamond(marker, color, 0.6f);
        var fade = marker.AddComponent<MarkerFade>();
        fade.hiddenWithin = 3f;
        fade.fullBeyond = 8f;
        marker.SetActive(false);
        return marker;
    }

    // A box on its corner, taller than wide: reads as a pointer from any side.
    private static void Diamond(SceneObject marker, Color color, float size = 0.8f)
    {
        var diamond = Part(marker, "Diamond", Shapes.Box(size, size, size), color, Vector3.Zero, new Vector3(45, 0, 45), new Vector3(0.8f, 1.3f, 0.8f));
        diamond.GetComponent<MeshRenderer>()!.Material = SiteWorks.Game.Options.MarkerColours.Of(marker.World).Material(color, unlit: true);
    }
}
