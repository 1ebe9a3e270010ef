namespace SiteWorks.Engine.Imaging;

/// <summary>
/// Reads a picture's format and declared size from its first bytes, in managed code, before any decoder sees
/// it: the PNG signature and its IHDR chunk, or the JPEG start marker and its frame header.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> data, out PictureHeader header, out string error)
    {
        header = default;
        if (data.Length >= 8 && data[..8].SequenceEqual(PngSignature)) return TryReadPng(data, out header, out error);
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return TryReadJpeg(data, out header, out error);
        error = "not a PNG or JPEG picture";
        return false;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out PictureHeader header, out string error)
    {
        header = default;
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (data.Length < 24 || data[12] != (byte)'I' || data[13] != (byte)'H' || data[14] != (byte)'D' || data[15] != (byte)'R')
        {
            error = "PNG without its header chunk";
            return false;
        }
        uint w = ReadUInt32(data[16..]), h = ReadUInt32(data[20..]);
        header = new PictureHeader(PictureFormat.Png, (int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
        error = "";
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out PictureHeader header, out string error)
    {
        header = default;
        int i = 2;
        while (i + 3 < data.Length)
        {
            if (data[i] != 0xFF) break;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; } // fill byte
            // Markers without a length: start of image, restart markers, TEM.
            if (marker is 0xD8 or 0x01 or >= 0xD0 and <= 0xD7) { i += 2; continue; }
            if (marker is 0xD9 or 0xDA) break; // end of image or start of scan before any frame header
            int length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2) break;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (i + 8 >= data.Length) break;
                int h = (data[i + 5] << 8) | data[i + 6], w = (data[i + 7] << 8) | data[i + 8];
                header = new PictureHeader(PictureFormat.Jpeg, w, h);
                error = "";
                return true;
            }
            i += 2 + length;
        }
        error = "JPEG without a frame header";
        return false;
    }

    private static uint ReadUInt32(ReadOnlySpan<byte> b) => (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
}
