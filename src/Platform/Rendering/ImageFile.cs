using System.Buffers.Binary;
using Platform.Engine;
using StbImageSharp;

namespace Platform.Rendering;

/// <summary>
/// Image files: PNG or JPEG bytes decoded to RGBA, and a PNG checked whole before use. The decoder
/// forgives damage (a flipped byte can still decode to wrong pixels), so the check also walks the
/// PNG's chunks and their checksums.
/// </summary>
public static class ImageFile
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The pixels of a PNG or JPEG; null when the bytes are not one.</summary>
    public static CpuImage? Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
        if (decoded?.Data == null || decoded.Width <= 0 || decoded.Height <= 0 || decoded.Data.Length < decoded.Width * decoded.Height * 4) return null;
        // The decoder's rows are the image's rows (RGBA, top first): copied whole, not pixel by pixel.
        return CpuImage.CopyOf(decoded.Data, decoded.Width * 4, 0, 0, decoded.Width, decoded.Height);
    }

    /// <summary>What is wrong with a PNG file's bytes, in words for a one-line message; null when it is whole and decodes.</summary>
    public static string? PngProblem(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.AsSpan().StartsWith(PngSignature)) return "it is not a PNG image";
        var offset = PngSignature.Length;
        var first = true;
        while (true)
        {
            if (data.Length - offset < 12) return "it is cut short (no end chunk)";
            var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            if (length > (uint)(data.Length - offset - 12)) return $"it is cut short (inside its {type} chunk)";
            var body = data.AsSpan(offset + 4, (int)length + 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 8 + (int)length));
            if (Crc32.Compute(body) != crc) return $"its {type} chunk is damaged (checksum mismatch)";
            if (first && type != "IHDR") return "it does not start with its header chunk";
            first = false;
            offset += 12 + (int)length;
            if (type == "IEND") break;
        }
        return Decode(data) == null ? "its pixels cannot be decoded" : null;
    }
}
