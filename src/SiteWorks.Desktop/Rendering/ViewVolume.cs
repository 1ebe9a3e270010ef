using System.Numerics;

namespace SiteWorks.Desktop.Rendering;

/// <summary>The camera's view pyramid in engine space, for skipping objects that cannot be seen.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 position, forward, right, up;
    private readonly float near, far, tanH, tanV, slackH, slackV;

    public ViewVolume(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float near, float far, float fovDegrees, float aspect)
    {
        this.position = position;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.near = near;
        this.far = far;
        tanV = MathF.Tan(fovDegrees * MathF.PI / 360f);
        tanH = tanV * aspect;
        // Distance from a side plane grows by this factor per unit of sideways offset.
        slackH = MathF.Sqrt(1f + tanH * tanH);
        slackV = MathF.Sqrt(1f + tanV * tanV);
    }

    /// <summary>False only when a sphere is wholly outside the view (in front of near, past far, or beside it).</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - position;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanH > radius * slackH) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanV <= radius * slackV;
    }
}
