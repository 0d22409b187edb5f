/*
 * Checks that generated patterns have the right colour at chosen pixels, and that loading a PNG
 * keeps its row order and alpha or ends in the logged fallback. The pattern theory takes finished
 * textures from a data table and samples one pixel of each. The loading tests write to a uniquely
 * named path in the temporary folder, load it and delete it in a finally block. Their valid image
 * comes from TinyPng, which assembles the file through Chunk, Crc and WriteBig.
 */
using System.IO.Compression;
using System.Text;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

[Collection(WarningLogCollection.Name)]
public sealed class TextureFactoryTests
{
    private static readonly Color A = Color.FromHex(0xFF0000);
    private static readonly Color B = Color.FromHex(0x0000FF);

    /// <summary>
    /// Samples sit on either side of a pattern's edges. With bands 4 wide, x = 1 falls in band 0
    /// and x = 5 in band 1; with cells 8 wide, one step sideways changes the colour and a diagonal
    /// step brings it back.
    /// </summary>
    public static TheoryData<string, Texture, int, int, Color> Pixels => new()
    {
        { "stripes, first", TextureFactory.Stripes(A, B, 32, 4), 1, 20, A },
        { "stripes, second", TextureFactory.Stripes(A, B, 32, 4), 5, 20, B },
        { "stripes across", TextureFactory.Stripes(A, B, 32, 4, horizontal: true), 20, 5, B },
        { "checks, corner", TextureFactory.Checks(A, B, 32, 8), 0, 0, A },
        { "checks, next cell", TextureFactory.Checks(A, B, 32, 8), 8, 0, B },
        { "checks, diagonal cell", TextureFactory.Checks(A, B, 32, 8), 8, 8, A },
        { "dots, on a dot", TextureFactory.Dots(A, B, 32, 16, 4f), 8, 8, B },
        { "dots, between", TextureFactory.Dots(A, B, 32, 16, 4f), 0, 0, A },
        { "gradient, top", TextureFactory.Gradient(A, B, 16), 3, 0, A },
        { "gradient, bottom", TextureFactory.Gradient(A, B, 16), 3, 15, B },
        { "gradient, across", TextureFactory.Gradient(A, B, 16, horizontal: true), 15, 3, B },
        { "solid", TextureFactory.Solid(A), 2, 2, A },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Patterns_have_their_colours_where_they_should(string name, Texture texture, int x, int y, Color expected)
    {
        var actual = texture.GetPixel(x, y);
        // Red and blue are enough to tell A, pure red, from B, pure blue; the tolerance leaves
        // room for rounding in the gradients.
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.02f && MathF.Abs(actual.B - expected.B) < 0.02f, $"{name}: {actual} at {x},{y}");
    }

    [Fact]
    public void A_png_file_loads_with_its_pixels_top_row_first()
    {
        var path = Path.Combine(Path.GetTempPath(), $"school-day-{Guid.NewGuid():N}.png");
        // Row 0 is red, green and row 1 is blue, white, so a loader that flipped the rows would
        // give blue at (0, 0).
        File.WriteAllBytes(path, TinyPng(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]));
        try
        {
            var t = TextureFactory.Load(path);
            Assert.Equal((2, 2), (t.Width, t.Height));
            Assert.Equal(Color.FromHex(0xFF0000), t.GetPixel(0, 0));
            Assert.Equal(Color.FromHex(0x0000FF), t.GetPixel(0, 1));
            // At four bytes a pixel, index 15 is 3 * 4 + 3: the alpha of the last pixel, the only
            // one not opaque.
            Assert.Equal(128, t.Pixels[15]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void A_missing_or_broken_image_is_logged_and_replaced_by_the_fallback(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), $"school-day-{Guid.NewGuid():N}.png");
        // The "missing" case writes nothing; the File.Delete below does not throw for an absent
        // file, so one finally block serves both cases.
        if (kind == "broken")
            File.WriteAllBytes(path, Encoding.ASCII.GetBytes("\x89PNG not really"));
        // Capture has to begin before Load, or the warning would be gone by the time it is looked
        // for.
        using var log = SchoolDay.Engine.Diagnostics.Log.Capture();
        try
        {
            var t = TextureFactory.Load(path);
            Assert.Equal("fallback", t.Name);
            Assert.Contains(log.Lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("fallback", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>An uncompressed-filter RGBA PNG, written by hand so the test needs no encoder.</summary>
    private static byte[] TinyPng(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBig(header, 0, width);
        WriteBig(header, 4, height);
        // Eight bits a channel, colour type 6 for RGBA; the three bytes left at zero choose the
        // standard compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        // Closing the compressor before raw is read writes out its last block and checksum;
        // leaveOpen keeps raw itself usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row begins with its filter type, 0 for none, so a 2 by 2 image is 2 * (1 +
                // 8) = 18 bytes before compression.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone while the checksum covers type and data, so the empty IEND
    /// chunk has length 0 and still a checksum of its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBig(length, 0, data.Length);
        s.Write(length);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        WriteBig(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// CRC-32 worked out bit by bit with the reflected polynomial, starting from all ones and
    /// inverted at the end, as PNG asks.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// PNG stores its integers with the highest byte first: 258 becomes 0, 0, 1, 2. The casts drop
    /// the higher bits, so a checksum that is negative as an int keeps its bit pattern.
    /// </summary>
    private static void WriteBig(byte[] buffer, int at, int value)
    {
        buffer[at] = (byte)(value >> 24);
        buffer[at + 1] = (byte)(value >> 16);
        buffer[at + 2] = (byte)(value >> 8);
        buffer[at + 3] = (byte)value;
    }
}
