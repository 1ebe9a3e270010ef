namespace SiteWorks.Desktop.UI;

/// <summary>
/// Draws a glyph's square of the font atlas into a label's coverage picture on the processor, as the GPU would
/// draw its quad: every pixel whose centre lies in the quad samples the atlas bilinearly at that point, and the
/// glyph lies over what is there already (alpha over alpha), so overlapping glyph squares add up as they do on
/// screen. Tinted once, the picture then blends over the window exactly as the glyphs did one by one.
/// </summary>
internal static class GlyphCoverage
{
    /// <summary>
    /// Lays the atlas texels (<paramref name="srcX"/>, <paramref name="srcY"/>, <paramref name="srcW"/> × <paramref name="srcH"/>)
    /// over the picture's pixels (<paramref name="dstX"/>, <paramref name="dstY"/>, <paramref name="dstW"/> × <paramref name="dstH"/>,
    /// in picture pixels), clipped to the picture.
    /// </summary>
    public static void Composite(ReadOnlySpan<byte> atlas, int atlasWidth, int atlasHeight,
        float srcX, float srcY, float srcW, float srcH,
        float dstX, float dstY, float dstW, float dstH,
        Span<byte> picture, int width, int height)
    {
        if (dstW <= 0f || dstH <= 0f || srcW <= 0f || srcH <= 0f) return;
        float su = srcW / dstW, sv = srcH / dstH;
        // Pixels whose centres (p + 0.5) fall inside [dst, dst + size).
        int x0 = Math.Max(0, (int)MathF.Ceiling(dstX - 0.5f)), x1 = Math.Min(width, (int)MathF.Ceiling(dstX + dstW - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling(dstY - 0.5f)), y1 = Math.Min(height, (int)MathF.Ceiling(dstY + dstH - 0.5f));
        for (int py = y0; py < y1; py++)
        {
            float v = srcY + (py + 0.5f - dstY) * sv - 0.5f;
            int ty = (int)MathF.Floor(v);
            float fy = v - ty;
            int ra = Math.Clamp(ty, 0, atlasHeight - 1) * atlasWidth, rb = Math.Clamp(ty + 1, 0, atlasHeight - 1) * atlasWidth;
            int row = py * width;
            for (int px = x0; px < x1; px++)
            {
                float u = srcX + (px + 0.5f - dstX) * su - 0.5f;
                int tx = (int)MathF.Floor(u);
                float fx = u - tx;
                int ca = Math.Clamp(tx, 0, atlasWidth - 1), cb = Math.Clamp(tx + 1, 0, atlasWidth - 1);
                float top = atlas[ra + ca] + (atlas[ra + cb] - atlas[ra + ca]) * fx;
                float bottom = atlas[rb + ca] + (atlas[rb + cb] - atlas[rb + ca]) * fx;
                float a = (top + (bottom - top) * fy) / 255f;
                if (a <= 0f) continue;
                float under = picture[row + px] / 255f;
                picture[row + px] = (byte)MathF.Round((a + under * (1f - a)) * 255f);
            }
        }
    }
}
