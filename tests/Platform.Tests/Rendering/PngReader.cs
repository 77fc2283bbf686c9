/*
 * Decodes the narrow kind of PNG the encoder tests expect, failing the calling test through xUnit
 * assertions on any departure from it. Decode first walks the chunks, collecting the size and
 * compressed data, then inflates that data and copies it row by row into a CpuImage.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A strict little PNG reader for tests: 8-bit RGBA, filter "none" rows, every CRC checked.</summary>
internal static class PngReader
{
    public static CpuImage Decode(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.Equal(signature, png[..8]);
        var offset = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        var chunks = new List<string>();
        while (offset < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            // The checksum covers the type and data but not the length field, hence offset + 4 and
            // length + 4.
            Assert.Equal(Crc32.Compute(png.AsSpan(offset + 4, length + 4)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8, colour type 6 (RGBA), then the standard compression and filter
                // methods and no interlacing.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..13].ToArray());
            }
            else if (type == "IDAT") idat.Write(data);
            offset += 12 + length;
        }
        // Exactly one IDAT chunk is accepted, though PNG itself allows several.
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);

        // Writing left the stream at its end; without the rewind nothing would be inflated.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each row is one filter byte plus 4 bytes per pixel: a 5×3 image gives 3 × 21 = 63.
        Assert.Equal(height * (width * 4 + 1), raw.Length);

        var image = new CpuImage(width, height);
        for (var y = 0; y < height; y++)
        {
            var row = y * (width * 4 + 1);
            Assert.Equal(0, raw[row]);
            for (var x = 0; x < width; x++)
            {
                var p = row + 1 + x * 4;
                image.SetPixel(x, y, Platform.Engine.Color.FromBytes(raw[p], raw[p + 1], raw[p + 2], raw[p + 3]));
            }
        }
        return image;
    }
}
