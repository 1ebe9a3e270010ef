/*
 * Checks how PNG bytes turn into RGBA pixels and how size and format are read from PNG and JPEG
 * headers. The input comes from TestPictures or is written out byte by byte. TryDecode is held to
 * a contract of a bool, a picture and an error text, while two tests go to PictureHeader.TryRead
 * for the header alone.
 */
using SiteWorks.Engine.Imaging;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Engine.Tests.Imaging;

public class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_rgba_pixels_top_row_first()
    {
        Assert.True(PictureDecoder.TryDecode(TestPictures.Png(3, 2, 1, 2, 3), out var picture, out var error), error);
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
        // The three colour values passed in come back in the first pixel, followed by a full alpha
        // of 255.
        Assert.Equal(new byte[] { 1, 2, 3, 255 }, picture.Pixels[..4]);
    }

    /// <summary>
    /// 4097 is one past the limit, tried on each side alone, and 0xFFFFFFFF would become −1 if cast
    /// to a signed int.
    /// </summary>
    [Theory]
    [InlineData(100_000u, 100_000u)]
    [InlineData(4097u, 16u)]
    [InlineData(16u, 4097u)]
    [InlineData(0u, 16u)]
    [InlineData(0xFFFFFFFFu, 1u)]
    public void A_declared_size_outside_the_limit_is_refused_from_the_header(uint width, uint height)
    {
        Assert.False(PictureDecoder.TryDecode(TestPictures.PngDeclaring(width, height), out var picture, out var error));
        Assert.Null(picture);
        Assert.Contains("outside 1 … 4096 a side", error);
    }

    [Fact]
    public void The_largest_side_allowed_passes_the_header_check()
    {
        // Reading only the header spares the test 4096 × 4096 × 4 = 67,108,864 bytes of pixels.
        Assert.True(PictureHeader.TryRead(TestPictures.PngDeclaring(4096, 4096), out var header, out _));
        Assert.Equal(new PictureHeader(PictureFormat.Png, 4096, 4096), header);
    }

    [Fact]
    public void A_jpeg_header_gives_its_frame_size_past_the_segments_before_it()
    {
        // A segment's length counts its own two bytes. The frame stores height before width:
        // 0x012C is 300, 0x0258 is 600.
        byte[] jpeg =
        [
            0xFF, 0xD8,
            0xFF, 0xE0, 0x00, 0x04, 0x4A, 0x46, // an application segment of length 4
            0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x01, 0x2C, 0x02, 0x58, 0x01, 0x01, 0x11, 0x00, // frame: 300 high, 600 wide
        ];
        Assert.True(PictureHeader.TryRead(jpeg, out var header, out var error), error);
        Assert.Equal(new PictureHeader(PictureFormat.Jpeg, 600, 300), header);
    }

    [Theory]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 }, "not a PNG or JPEG picture")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 }, "PNG without its header chunk")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02 }, "JPEG without a frame header")]
    [InlineData(new byte[0], "not a PNG or JPEG picture")]
    public void Other_formats_and_cut_headers_are_refused(byte[] data, string error)
    {
        Assert.False(PictureDecoder.TryDecode(data, out _, out var e));
        Assert.Equal(error, e);
    }

    [Fact]
    public void A_png_with_a_true_header_and_broken_data_is_an_error_not_an_exception()
    {
        var png = TestPictures.Png(8, 8);
        // The signature and header chunk fill the first 33 bytes, so flipping bytes 40 and 45
        // leaves the declared size intact.
        png[40] ^= 0xFF;
        png[45] ^= 0xFF;
        Assert.False(PictureDecoder.TryDecode(png, out var picture, out var error));
        Assert.Null(picture);
        Assert.StartsWith("picture could not be decoded", error);
    }
}
