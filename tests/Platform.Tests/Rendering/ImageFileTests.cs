/*
 * Builds a small valid PNG in memory, damages it in one named way per case, and compares the
 * message from ImageFile.PngProblem. Whole makes the image, ChunkData finds where to cut or alter
 * it, and Flip changes one byte in a copy. A last test sends the undamaged bytes through both the
 * check and ImageFile.Decode, so the check can't pass by rejecting everything.
 */
using System.Buffers.Binary;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A damaged PNG is named for what is wrong with it, including damage the decoder would forgive.</summary>
public sealed class ImageFileTests
{
    private static byte[] Whole()
    {
        var texture = new Texture2D(6, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 6; x++) texture.SetPixel(x, y, Color.FromBytes((byte)(x * 40), (byte)(y * 60), 9, 255));
        return texture.EncodeToPNG();
    }

    /// <summary>Offset of the first byte of the named chunk's data.</summary>
    private static int ChunkData(byte[] png, string type)
    {
        // Skips the 8-byte signature, then steps chunk by chunk: 4 bytes of length, 4 of type, the
        // data and 4 of checksum, hence 12 plus the length. The chunk must exist, or the read runs
        // off the end and throws.
        var offset = 8;
        while (System.Text.Encoding.ASCII.GetString(png, offset + 4, 4) != type)
            offset += 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
        return offset + 8;
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "it is not a PNG image" },
        { "text", "it is not a PNG image" },
        { "signature only", "it is cut short (no end chunk)" },
        { "cut in half", "it is cut short (inside its IDAT chunk)" },
        { "end chunk gone", "it is cut short (no end chunk)" },
        { "a pixel byte flipped", "its IDAT chunk is damaged (checksum mismatch)" },
        { "width changed", "its IHDR chunk is damaged (checksum mismatch)" },
        { "header chunk gone", "it does not start with its header chunk" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_png_says_what_is_wrong(string damage, string expected)
    {
        var png = Whole();
        // The end chunk has no data, so it is 12 bytes. The header's 13 data bytes and 4 checksum
        // bytes make the 17. Offset 3 in IHDR is the low byte of the big-endian width, so 6
        // becomes 92 while the stored checksum stays.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "text" => "{\"not\":\"png\"}"u8.ToArray(),
            "signature only" => png[..8],
            "cut in half" => png[..(ChunkData(png, "IDAT") + 4)],
            "end chunk gone" => png[..^12],
            "a pixel byte flipped" => Flip(png, ChunkData(png, "IDAT") + 3),
            "width changed" => Flip(png, ChunkData(png, "IHDR") + 3),
            "header chunk gone" => [.. png[..8], .. png[(ChunkData(png, "IHDR") + 17)..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        Assert.Equal(expected, ImageFile.PngProblem(damaged));
    }

    [Fact]
    public void A_whole_png_has_no_problem_and_decodes_to_its_pixels()
    {
        var png = Whole();
        Assert.Null(ImageFile.PngProblem(png));
        var image = ImageFile.Decode(png)!;
        Assert.Equal((6, 4), (image.Width, image.Height));
        // Whole stores x * 40 and y * 60, so (5, 3) holds 200 and 180.
        Assert.Equal(Color.FromBytes(200, 180, 9, 255), image.GetPixel(5, 3));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
