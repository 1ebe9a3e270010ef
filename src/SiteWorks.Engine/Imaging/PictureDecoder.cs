using SiteWorks.Engine.Rendering;
using StbImageSharp;

namespace SiteWorks.Engine.Imaging;

/// <summary>
/// Turns downloaded bytes into a texture. Only PNG and JPEG, and only up to <see cref="MaxSide"/> pixels a
/// side: the header is checked first, so a picture that declares a huge size never reaches the decoder.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 4096;

    public static bool TryDecode(byte[] data, out Texture? picture, out string error)
    {
        picture = null;
        if (!PictureHeader.TryRead(data, out var header, out error)) return false;
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
        {
            error = $"picture of {header.Width} × {header.Height} is outside 1 … {MaxSide} a side";
            return false;
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        // The decoder reports broken data by throwing; whatever it throws is a broken picture.
        catch (Exception e)
        {
            error = "picture could not be decoded: " + e.Message;
            return false;
        }
        if (image == null || image.Width != header.Width || image.Height != header.Height || image.Data == null
            || image.Data.Length != image.Width * image.Height * 4)
        {
            error = "picture could not be decoded: its pixels do not match its header";
            return false;
        }
        picture = new Texture(image.Width, image.Height, image.Data, header.Format == PictureFormat.Png ? "png" : "jpeg");
        error = "";
        return true;
    }
}
