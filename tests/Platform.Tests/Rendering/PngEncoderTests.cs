/*
 * Checks Crc32 against known values, then encodes a small image with PngEncoder and decodes it
 * with the tests' own PngReader, which asserts the header, chunk order and checksums as it reads.
 */
using System.Text;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void Crc_matches_the_published_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));
        // The IEND chunk's CRC is the same in every PNG.
        Assert.Equal(0xAE426082u, Crc32.Compute(Encoding.ASCII.GetBytes("IEND")));
    }

    [Fact]
    public void Encoded_image_reads_back_pixel_for_pixel_with_valid_header_and_crcs()
    {
        // Unequal sides would expose swapped axes, and the partly transparent pixels would expose
        // lost or premultiplied alpha.
        var image = new CpuImage(5, 3);
        image.SetPixel(0, 0, Color.FromBytes(255, 0, 0));
        image.SetPixel(4, 0, Color.FromBytes(0, 255, 0, 128));
        image.SetPixel(2, 1, Color.FromBytes(1, 2, 3, 4));
        image.SetPixel(4, 2, Color.FromBytes(0, 0, 255));

        var png = PngEncoder.Encode(image);
        var back = PngReader.Decode(png);

        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(image.Pixels.ToArray(), back.Pixels.ToArray());
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }
}
