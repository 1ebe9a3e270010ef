using System.Numerics;

namespace SiteWorks.Engine.Cameras;

/// <summary>
/// A short shake of the camera it sits on (a machine bumping into something): an offset laid over the pose
/// the camera's rig gave it this frame, and taken off again before the rig moves it in the next, so shakes
/// never add up and never drag the rig along. Add it after the rig's component on the same object, so its
/// late-frame call comes after the rig has placed the camera.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest sideways and upward offset (m), at full strength.</summary>
    public float amplitude = 0.25f;

    /// <summary>Seconds a shake takes to die away.</summary>
    public float duration = 0.35f;

    /// <summary>Wobbles per second.</summary>
    public float frequency = 17f;

    private float strength;
    private float elapsed;
    private Vector3 applied;
    private Vector3 unshakenLocalPosition;
    private Vector3 shakenLocalPosition;
    private bool isApplied;

    /// <summary>Strength 0…1 of the shake running now (0 when still).</summary>
    public float Strength => strength <= 0f ? 0f : strength * Fade;

    /// <summary>The offset laid over the rig's pose this frame.</summary>
    public Vector3 Offset => isApplied ? applied : Vector3.Zero;

    private float Fade
    {
        get
        {
            float left = 1f - elapsed / MathF.Max(duration, 1e-3f);
            return left > 0f ? left * left : 0f;
        }
    }

    /// <summary>Starts a shake of strength 0…1; a weaker one does not cut short a stronger one still running.</summary>
    public void Shake(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value <= Strength) return;
        strength = value;
        elapsed = 0f;
    }

    protected internal override void OnFrame() => TakeOff();

    protected internal override void OnLateFrame()
    {
        TakeOff();
        if (strength <= 0f) return;
        elapsed += World.Time.DeltaTime;
        float fade = Fade;
        if (fade <= 0f)
        {
            strength = 0f;
            return;
        }
        // Two wobbles at unrelated rates, across and up the view, so the shake does not read as a swing.
        float t = elapsed * MathF.Tau * frequency;
        float size = amplitude * strength * fade;
        var tr = Transform;
        applied = tr.Right * (size * MathF.Sin(t)) + tr.Up * (size * 0.7f * MathF.Sin(t * 1.37f + 1.1f));
        unshakenLocalPosition = tr.LocalPosition;
        tr.Position += applied;
        shakenLocalPosition = tr.LocalPosition;
        isApplied = true;
    }

    protected internal override void OnDisable()
    {
        TakeOff();
        strength = 0f;
    }

    // The offset comes off only if nothing placed the camera since: a cut or a snap keeps the pose it set.
    private void TakeOff()
    {
        if (!isApplied) return;
        isApplied = false;
        var t = Transform;
        if (t.LocalPosition == shakenLocalPosition) t.LocalPosition = unshakenLocalPosition;
    }
}
