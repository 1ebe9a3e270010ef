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
        var image = new Image
        {
            Width = t.Width,
            Height = t.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* px = t.Pixels)
        {
            image.Data = px;
            var gpu = Raylib.LoadTextureFromImage(image);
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
