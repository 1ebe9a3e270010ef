namespace SiteWorks.Engine.Rendering;

/// <summary>
/// The halved copies of a picture a GPU samples from afar: each level is the one above averaged over 2 × 2
/// blocks (an odd edge folds its last row or column into the block before), down to 1 × 1.
/// </summary>
public static class MipChain
{
    /// <summary>The size of level <paramref name="level"/> (0 = the full picture): halved and at least 1.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>How many levels below the full picture there are: until both sides reach 1.</summary>
    public static int LevelsBelow(int width, int height)
    {
        int n = 0;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width >> 1);
            height = Math.Max(1, height >> 1);
            n++;
        }
        return n;
    }

    /// <summary>Every level below the full RGBA8 picture, largest first.</summary>
    public static byte[][] Build(int width, int height, byte[] rgba)
    {
        var levels = new byte[LevelsBelow(width, height)][];
        var src = rgba;
        int sw = width, sh = height;
        for (int l = 0; l < levels.Length; l++)
        {
            int dw = Math.Max(1, sw >> 1), dh = Math.Max(1, sh >> 1);
            var dst = new byte[dw * dh * 4];
            for (int y = 0; y < dh; y++)
            {
                // Rows (and columns) of the source this texel covers: two, or three where an odd edge ends.
                int y0 = Math.Min(y * 2, sh - 1), y1 = y == dh - 1 ? sh - 1 : Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = x == dw - 1 ? sw - 1 : Math.Min(x * 2 + 1, sw - 1);
                    int count = (y1 - y0 + 1) * (x1 - x0 + 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = 0;
                        for (int yy = y0; yy <= y1; yy++)
                            for (int xx = x0; xx <= x1; xx++)
                                sum += src[(yy * sw + xx) * 4 + c];
                        dst[(y * dw + x) * 4 + c] = (byte)((sum + count / 2) / count);
                    }
                }
            }
            levels[l] = dst;
            src = dst;
            sw = dw;
            sh = dh;
        }
        return levels;
    }
}
