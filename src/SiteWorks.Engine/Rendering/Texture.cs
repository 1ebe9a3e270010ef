namespace SiteWorks.Engine.Rendering;

/// <summary>
/// A picture held on the CPU as RGBA8 pixels, top row first. The desktop uploads it once per
/// <see cref="Version"/> the first time something draws it.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height RGBA values.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per texture; the desktop keys its GPU copy by it.</summary>
    public int Id { get; }

    /// <summary>Rises each time the pixels are replaced, so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel art and crisp UI.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// The smaller copies below the full picture, each half the size of the one above, down to 1 × 1; empty
    /// until <see cref="GenerateMipmaps"/>. Far ground then samples a blurred copy instead of shimmering.
    /// </summary>
    public IReadOnlyList<byte[]> MipLevels => mips;

    /// <summary>How many pictures the GPU copy holds: the full one and its mip levels.</summary>
    public int MipCount => 1 + mips.Length;

    private byte[][] mips = [];

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel data must hold width × height RGBA values.", nameof(rgba));
        Pixels = rgba;
        // A chain made from the old pixels would show the old picture from afar.
        if (mips.Length > 0) mips = MipChain.Build(Width, Height, Pixels);
        Version++;
    }

    /// <summary>Builds the mip chain from the pixels (box-filtered halves); returns this texture.</summary>
    public Texture GenerateMipmaps()
    {
        mips = MipChain.Build(Width, Height, Pixels);
        Version++;
        return this;
    }

    /// <summary>A one-colour texture (placeholders, UI fills).</summary>
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var px = new byte[width * height * 4];
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(width, height, px, name);
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
