using System.Numerics;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// The UI's 1280 × 720 reference space fitted into the window: scaled uniformly to fit, centred, so the
/// whole layout stays visible at any window shape.
/// </summary>
public readonly struct ReferenceResolution
{
    public const float Width = 1280f, Height = 720f;

    public ReferenceResolution(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        Scale = MathF.Min(w / Width, h / Height);
        Offset = new Vector2((w - Width * Scale) * 0.5f, (h - Height * Scale) * 0.5f);
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Window pixel of reference point (0, 0).</summary>
    public Vector2 Offset { get; }

    public Vector2 ToReference(Vector2 windowPixel) => (windowPixel - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => reference * Scale + Offset;
}
