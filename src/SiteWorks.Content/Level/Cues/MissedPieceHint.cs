using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Notices pieces of the heap shoved away instead of swallowed: a piece still there but more than
/// <see cref="shoveDistance"/> from where it lay. The first time, a short hint says how to take one; while any
/// lies astray, a small marker floats over the one nearest the machine, so the player finds it again. Sits on
/// the play overlay, so it watches while the player plays.
/// </summary>
public sealed class MissedPieceHint : Component
{
    /// <summary>The parent of the pieces; the pieces are its children tagged "Quads".</summary>
    public SceneObject? pieces;

    /// <summary>The hint shown once, for <see cref="hintSeconds"/>.</summary>
    public SceneObject? hint;

    /// <summary>A marker for the nearest piece astray, or none.</summary>
    public SceneObject? strayMarker;

    /// <summary>The machine; the loader when left empty.</summary>
    public Transform? machine;

    public float shoveDistance = 1.5f;
    public float hintSeconds = 3.5f;
    public float markerHeight = 2.2f;

    private Transform[] watched = [];
    private Vector3[] restAt = [];
    private bool captured;
    private bool warned;
    private float hintLeft;

    /// <summary>The piece astray nearest the machine now, if any.</summary>
    public Transform? NearestStray { get; private set; }

    /// <summary>True once the hint has been shown.</summary>
    public bool HasWarned => warned;

    protected override void OnFrame()
    {
        if (pieces is not { ActiveInHierarchy: true }) return;
        if (!captured) Capture(pieces.Transform);
        machine ??= GameManager.instance?.loader?.Transform;

        NearestStray = null;
        float best = float.MaxValue;
        var from = machine?.Position ?? Vector3.Zero;
        for (int i = 0; i < watched.Length; i++)
        {
            var piece = watched[i];
            // A piece the grinder swallowed is switched off: it is counted, not missed.
            if (!piece.SceneObject.ActiveInHierarchy) continue;
            if (Vector3.DistanceSquared(piece.Position, restAt[i]) <= shoveDistance * shoveDistance) continue;
            float d = Vector3.DistanceSquared(piece.Position, from);
            if (d < best) { best = d; NearestStray = piece; }
        }

        if (NearestStray != null && !warned)
        {
            warned = true;
            hintLeft = hintSeconds;
            hint?.SetActive(true);
        }
        if (hintLeft > 0f)
        {
            hintLeft -= World.Time.DeltaTime;
            if (hintLeft <= 0f) hint?.SetActive(false);
        }
        PlaceMarker();
    }

    /// <summary>Where each piece lies when play starts: the place it has to leave to count as shoved.</summary>
    private void Capture(Transform parent)
    {
        captured = true;
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.Tag == "Quads") n++;
        watched = new Transform[n];
        restAt = new Vector3[n];
        n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Tag != "Quads") continue;
            watched[n] = child;
            restAt[n] = child.Position;
            n++;
        }
    }

    private void PlaceMarker()
    {
        if (strayMarker == null) return;
        if (NearestStray == null)
        {
            if (strayMarker.ActiveSelf) strayMarker.SetActive(false);
            return;
        }
        if (!strayMarker.ActiveSelf) strayMarker.SetActive(true);
        float bob = 0.25f * MathF.Sin(World.Time.Time * 3f);
        strayMarker.Transform.Position = NearestStray.Position + new Vector3(0f, markerHeight + bob, 0f);
    }
}
