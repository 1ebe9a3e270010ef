/*
 * Holds an RGBA colour as an immutable value and builds it from floats, bytes, hex text or a
 * packed integer. Byte channels are divided by 255, so 255 becomes 1. Operations return new
 * values; the constructor and the product leave components unclamped, while blending clamps alpha
 * and interpolation clamps its factor.
 */
namespace SiteWorks.Engine;

/// <summary>An RGBA colour with components in 0…1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 8-bit channels, e.g. <c>Color.FromBytes(255, 160, 0)</c>.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex string "RRGGBB" or "RRGGBBAA" (leading '#' allowed).</summary>
    public static Color FromHex(string hex)
    {
        // Strips the leading '#' first, so the length check below counts digits only.
        var s = hex.TrimStart('#');
        // Reads the two digits of channel i: in "FFA000", Part(1) parses "A0" to 160. A non-hex
        // digit throws FormatException, as a wrong length does.
        byte Part(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return s.Length switch
        {
            6 => FromBytes(Part(0), Part(1), Part(2)),
            8 => FromBytes(Part(0), Part(1), Part(2), Part(3)),
            _ => throw new FormatException($"Not a colour: '{hex}'"),
        };
    }

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>This colour laid over <paramref name="under"/> as blending lays it: what the two show together.</summary>
    public Color Over(Color under)
    {
        // The lower colour shows only through what the upper leaves: with both alphas at 0.5, a =
        // 0.5, below = 0.25 and shown = 0.75.
        float a = Math.Clamp(A, 0f, 1f), below = Math.Clamp(under.A, 0f, 1f) * (1f - a), shown = a + below;
        // Two fully transparent colours would otherwise divide by zero.
        if (shown <= 0f) return Clear;
        return new Color((R * a + under.R * below) / shown, (G * a + under.G * below) / shown, (B * a + under.B * below) / shown, shown);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two ends: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
