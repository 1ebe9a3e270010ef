using Raylib_cs;
using EngineTexture = SiteWorks.Engine.Rendering.Texture;

namespace SiteWorks.Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and when their pixels change.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var e))
        {
            if (e.Version == texture.Version) return e.Gpu;
            Raylib.UnloadTexture(e.Gpu);
            e.Gpu = Upload(texture);
            e.Version = texture.Version;
            return e.Gpu;
        }
        var made = new Entry { Gpu = Upload(texture), Version = texture.Version };
        entries[texture.Id] = made;
        return made.Gpu;
    }

    private static Texture2D Upload(EngineTexture t)
    {
        // Raylib takes the mip chain as one block after the full picture.
        var data = t.Pixels;
        if (t.MipCount > 1)
        {
            int total = data.Length;
            foreach (var level in t.MipLevels) total += level.Length;
            data = new byte[total];
            t.Pixels.CopyTo(data, 0);
            int at = t.Pixels.Length;
            foreach (var level in t.MipLevels)
            {
                level.CopyTo(data, at);
                at += level.Length;
            }
        }
        var image = new Image
        {
            Width = t.Width,
            Height = t.Height,
            Mipmaps = t.MipCount,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* px = data)
        {
            image.Data = px;
            var gpu = Raylib.LoadTextureFromImage(image);
            // Bilinear within the nearest mip level: the cheap filter on a software rasteriser, and no shimmer far off.
            Raylib.SetTextureFilter(gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }
}
