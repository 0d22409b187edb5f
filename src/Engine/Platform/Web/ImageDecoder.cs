using System.Buffers.Binary;
using SchoolDay.Engine.Rendering;
using StbImageSharp;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// Turns downloaded bytes into a texture, refusing what it should not try: anything but PNG or JPEG (by the
/// bytes, whatever the address or the server claims), and a picture whose header claims more than the side cap
/// (a tiny file can claim 65,535 × 65,535 and ask for 16 GiB). Pixels are decoded only after those checks.
/// </summary>
public static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The texture, or null with the reason; never throws for bad data.</summary>
    public static Texture? Decode(string name, ReadOnlySpan<byte> bytes, int maxSide, out string reason)
    {
        if (!ReadSize(bytes, out var width, out var height, out reason))
            return null;
        if (width < 1 || height < 1 || width > maxSide || height > maxSide)
        {
            reason = $"its header claims {width}×{height} pixels; at most {maxSide}×{maxSide} are decoded";
            return null;
        }
        try
        {
            var image = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            {
                reason = "its pixels do not match its header";
                return null;
            }
            return new Texture(name, width, height, image.Data) { Repeat = false };
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException or OverflowException)
        {
            // The decoder's messages may quote the broken data itself; its kind of failure is enough.
            reason = $"its data is broken or cut short ({e.GetType().Name})";
            return null;
        }
    }

    /// <summary>The size a PNG or JPEG header claims; false for any other kind of file or a header cut short.</summary>
    public static bool ReadSize(ReadOnlySpan<byte> bytes, out int width, out int height, out string reason)
    {
        width = height = 0;
        reason = "";
        if (bytes.StartsWith(PngSignature))
        {
            // The first chunk of every PNG is IHDR: length 13, then width and height.
            if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                reason = "its PNG header is cut short or broken";
                return false;
            }
            var w = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
            var h = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
            width = (int)Math.Min(w, int.MaxValue);
            height = (int)Math.Min(h, int.MaxValue);
            return true;
        }
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
            return ReadJpegSize(bytes, out width, out height, out reason);
        reason = bytes.Length == 0 ? "it is empty" : "it is neither a PNG nor a JPEG";
        return false;
    }

    /// <summary>Walks the marker segments up to the first start-of-frame, which holds the size.</summary>
    private static bool ReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height, out string reason)
    {
        width = height = 0;
        reason = "its JPEG header is cut short or broken";
        var i = 2;
        while (i + 1 < bytes.Length)
        {
            if (bytes[i] != 0xFF)
                return false;
            var marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            i += 2;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
                continue;
            if (marker is 0xD9 or 0xDA || i + 2 > bytes.Length)
                return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(i, 2));
            if (length < 2 || i + length > bytes.Length)
                return false;
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 7)
                    return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(i + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(i + 5, 2));
                reason = "";
                return true;
            }
            i += length;
        }
        return false;
    }
}
