/*
 * Encodes a texture in memory as a PNG: the signature, then an IHDR, one IDAT and an IEND chunk,
 * each framed by one helper that adds its length and a CRC looked up in a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SchoolDay.Engine.Rendering;

/// <summary>Writes a texture as an RGBA PNG, with no window and no native code: pictures the game draws into pixels can be saved anywhere.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        // Eight bits per channel and colour type 6 (RGBA); the last three bytes stay zero:
        // deflate, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR"u8, header);
        using (var rows = new MemoryStream())
        {
            // Disposed before the rows are read, because closing it writes the last compressed
            // block and the checksum.
            using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = texture.Width * 4;
                for (var y = 0; y < texture.Height; y++)
                {
                    // Each row starts with its filter type, 0 for unfiltered, so a 4-pixel row
                    // takes 17 bytes before compression.
                    zlib.WriteByte(0);
                    zlib.Write(texture.Pixels, y * stride, stride);
                }
            }
            Chunk(png, "IDAT"u8, rows.ToArray());
        }
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        // The CRC runs on from type into data, leaving out the length; inversion comes only at the
        // end.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
