using Raylib_cs;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Rounded rectangles from one small picture of a disc cut in nine: four corner quarters, four stretched edges
/// and a middle, nine quads in the running batch. Raylib's own rounded rectangle builds each corner from a fan
/// of triangles, many more primitives for the same pixels.
/// </summary>
internal sealed class RoundedPanel : IDisposable
{
    private const int Size = 64;
    private Texture2D texture;

    /// <summary>The disc's picture: white, its alpha falling off over one pixel at the rim so the corners come out smooth.</summary>
    internal static byte[] DiscPixels()
    {
        var px = new byte[Size * Size * 4];
        const float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return px;
    }

    private unsafe Texture2D Texture()
    {
        if (texture.Id != 0) return texture;
        var pixels = DiscPixels();
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// A filled rectangle whose corners are quarter circles of <paramref name="radius"/> pixels; with
    /// <paramref name="middleCovered"/> only its rim, as wide as the corners (something drawn on it covers the rest).
    /// </summary>
    public void Draw(Rectangle win, float radius, Color tint, bool middleCovered = false)
    {
        float r = MathF.Min(radius, MathF.Min(win.Width, win.Height) * 0.5f);
        if (r < 0.5f)
        {
            Raylib.DrawRectangleRec(win, tint);
            return;
        }
        var tex = Texture();
        Span<float> xs = [win.X, win.X + r, win.X + win.Width - r, win.X + win.Width];
        Span<float> ys = [win.Y, win.Y + r, win.Y + win.Height - r, win.Y + win.Height];
        Rlgl.CheckRenderBatchLimit(36);
        // Only the four corners sample the disc; the flat cross between them is drawn with the blank texture, which
        // a software rasteriser fills far more cheaply than a stretched texel of the disc.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int row = 0; row < 3; row += 2)
        {
            for (int col = 0; col < 3; col += 2)
            {
                float u0 = col == 0 ? 0f : 0.5f, u1 = col == 2 ? 1f : 0.5f;
                float v0 = row == 0 ? 0f : 0.5f, v1 = row == 2 ? 1f : 0.5f;
                Quad(xs[col], ys[row], xs[col + 1], ys[row + 1], u0, v0, u1, v1);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Span<Rectangle> cross = stackalloc Rectangle[4];
        int n = Cross(xs, ys, middleCovered, cross);
        for (int i = 0; i < n; i++) Quad(cross[i].X, cross[i].Y, cross[i].X + cross[i].Width, cross[i].Y + cross[i].Height, 0f, 0f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The flat cross between the four corners, given the column and row lines of the nine parts: the middle
    /// column whole and the two side strips, or, with the middle covered, the four edge strips alone.
    /// </summary>
    internal static int Cross(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, bool middleCovered, Span<Rectangle> into)
    {
        if (!middleCovered)
        {
            into[0] = Between(xs[1], ys[0], xs[2], ys[3]);
            into[1] = Between(xs[0], ys[1], xs[1], ys[2]);
            into[2] = Between(xs[2], ys[1], xs[3], ys[2]);
            return 3;
        }
        into[0] = Between(xs[1], ys[0], xs[2], ys[1]);
        into[1] = Between(xs[1], ys[2], xs[2], ys[3]);
        into[2] = Between(xs[0], ys[1], xs[1], ys[2]);
        into[3] = Between(xs[2], ys[1], xs[3], ys[2]);
        return 4;
    }

    private static Rectangle Between(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);

    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
