/*
 * Checks that the decoder reads a PNG's or JPEG's size from its header bytes, refuses bad or
 * oversized data with a reason, and turns a good PNG into the right pixels. The PNGs come from the
 * engine's own encoder and the JPEGs are bare hand-written headers, so those can test sizes and
 * refusals but hold no picture.
 */
using SchoolDay.Engine.Platform.Web;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Platform.Web;

public sealed class ImageDecoderTests
{
    private static byte[] Png(int width, int height) => PngEncoder.Encode(TextureFactory.Fill("p", width, height, (x, y) => new Color(x / (float)width, y / (float)height, 0.5f)));

    /// <summary>
    /// A JPEG frame stores height before width: 002A 0013 reads as 42 high and 19 wide, so a
    /// swapped pair fails here.
    /// </summary>
    public static TheoryData<string, byte[], int, int> Headers => new()
    {
        { "PNG", Png(7, 3), 7, 3 },
        { "JPEG, size after an APP0 segment", Convert.FromHexString("FFD8FFE000104A46494600010100000100010000FFC0001108002A00130301220002110103110100"), 19, 42 },
        { "JPEG, progressive", Convert.FromHexString("FFD8FFC20011081000000803012200021101031101"), 8, 4096 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_size_is_read_from_the_header(string kind, byte[] bytes, int width, int height)
    {
        Assert.True(ImageDecoder.ReadSize(bytes, out var w, out var h, out var reason), $"{kind}: {reason}");
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// Bytes 16 to 23 of a PNG hold width and height. The 5000 x 10 row replaces just those, 0x1388
    /// being 5000, to exceed the 4096 limit passed below.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "empty" },
        { "GIF", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), "neither a PNG nor a JPEG" },
        { "PNG signature only", Png(2, 2)[..8], "cut short" },
        { "JPEG with the scan before any frame", Convert.FromHexString("FFD8FFDA0002"), "cut short or broken" },
        { "JPEG whose segment runs past the end", Convert.FromHexString("FFD8FFE0FFFF0000"), "cut short or broken" },
        { "PNG claiming 5000 x 10", [.. Png(2, 2)[..16], 0, 0, 0x13, 0x88, 0, 0, 0, 10, .. Png(2, 2)[24..]], "5000×10" },
        { "PNG whose pixels were cut off", Png(64, 64)[..70], "broken or cut short" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Pictures_that_are_not_what_they_claim_are_refused_before_decoding(string kind, byte[] bytes, string reason)
    {
        Assert.Null(ImageDecoder.Decode(kind, bytes, 4096, out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_good_picture_decodes_to_its_pixels()
    {
        var texture = ImageDecoder.Decode("p", Png(5, 4), 4096, out _)!;
        Assert.Equal((5, 4), (texture.Width, texture.Height));
        // Pixel (1, 1) of a 5 by 4 picture was filled with 1/5 and 1/4.
        Assert.Equal(new Color(0.2f, 0.25f, 0.5f).ToRgba(), texture.GetPixel(1, 1).ToRgba());
        Assert.False(texture.Repeat);
    }
}
