using System.Numerics;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The camera's view pyramid in engine space, for skipping objects that cannot be seen: outside the view,
/// past the distance where the fog hides everything, or too small to make out where they stand.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 position, forward, right, up;
    private readonly float near, far, tanH, tanV, slackH, slackV;
    private readonly float pixelsAtUnitDistance, hiddenBeyond;

    /// <param name="pixelsAtUnitDistance">Screen pixels one metre spans one metre in front of the camera (0: no size test).</param>
    /// <param name="hiddenBeyond">Distance past which the fog hides everything (infinity: no fog).</param>
    public ViewVolume(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float near, float far, float fovDegrees, float aspect,
        float pixelsAtUnitDistance = 0f, float hiddenBeyond = float.PositiveInfinity)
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
        this.pixelsAtUnitDistance = pixelsAtUnitDistance;
        this.hiddenBeyond = hiddenBeyond;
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

    /// <summary>
    /// Whether a solid object in a sphere is worth drawing: seen, some of it nearer than the fog's end, and at
    /// least <see cref="SceneRenderer.SmallestPixelRadius"/> across (radius) on screen. An object is judged by its
    /// sphere at its middle; a batched piece (<paramref name="largestPart"/> above 0) by its largest part at the
    /// piece's nearest point, so a square of small things goes once none of them could be made out.
    /// </summary>
    public bool Draws(Vector3 center, float radius, float largestPart)
    {
        if (!Sees(center, radius)) return false;
        float distance = Vector3.Distance(center, position);
        float nearest = MathF.Max(0f, distance - radius);
        if (nearest > hiddenBeyond) return false;
        float size = largestPart > 0f ? largestPart : radius;
        float at = largestPart > 0f ? nearest : distance;
        return size * pixelsAtUnitDistance >= SceneRenderer.SmallestPixelRadius * at;
    }

    /// <summary>How many pixels a sphere's radius spans on screen where it stands (infinite at the camera, 0 without a size test).</summary>
    public float PixelRadius(Vector3 center, float radius) => radius * pixelsAtUnitDistance / Vector3.Distance(center, position);

    /// <summary>Where linear fog from <paramref name="start"/> to <paramref name="end"/> hides everything; infinity when it never does.</summary>
    public static float FogHidesBeyond(float start, float end) => end > 0f && end > start ? end : float.PositiveInfinity;
}
