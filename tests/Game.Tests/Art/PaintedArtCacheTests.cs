/*
 * Writes a small set of images to a temporary file through PaintedArtCache and reads it back, once
 * untouched and once per kind of damage. Keys and Painted run in parallel: entry i of one belongs
 * to entry i of the other, and the last image is null. A read must give back the whole set or
 * null.
 */
using Game.Puzzle;
using Platform.Rendering;

namespace Game.Tests.Art;

/// <summary>The painted art kept between starts: read back only whole, and only by the build and keys that wrote it.</summary>
public sealed class PaintedArtCacheTests : IDisposable
{
    private static readonly string[] Keys = ["floor", "walker/1/idle", "none"];
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own file and Dispose
    /// removes it.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "art-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// File.Delete accepts a file that is already gone, as after the "no file" case.
    /// </summary>
    public void Dispose() => File.Delete(path);

    private static CpuImage?[] Painted()
    {
        var floor = new CpuImage(3, 2);
        floor.Fill(new Platform.Engine.Color(0.2f, 0.4f, 0.6f, 1f));
        var walker = new CpuImage(1, 4);
        walker.SetPixel(0, 3, new Platform.Engine.Color(1f, 0f, 0f, 0.5f));
        return [floor, walker, null];
    }

    [Fact]
    public void Kept_art_reads_back_pixel_for_pixel_with_the_missing_image_missing()
    {
        var painted = Painted();
        PaintedArtCache.Write(path, PaintedArtCache.Version(Keys), painted);

        var read = PaintedArtCache.TryRead(path, PaintedArtCache.Version(Keys), Keys.Length);

        Assert.NotNull(read);
        for (var i = 0; i < Keys.Length; i++)
        {
            Assert.Equal(painted[i] == null, read![i] == null);
            if (painted[i] is { } image) Assert.Equal(image.Pixels.ToArray(), read[i]!.Pixels.ToArray());
        }
    }

    public static TheoryData<string> Spoilers => new() { "other keys", "a flipped byte", "cut short", "no file", "another count" };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void Art_of_other_keys_or_a_damaged_file_reads_as_none(string spoiler)
    {
        // Starts from a valid file, so a null result can come only from the one thing spoiled
        // below.
        PaintedArtCache.Write(path, PaintedArtCache.Version(Keys), Painted());
        var bytes = File.ReadAllBytes(path);
        var version = PaintedArtCache.Version(Keys);
        var count = Keys.Length;
        switch (spoiler)
        {
            case "other keys": version = PaintedArtCache.Version(["floor", "walker/1/idle", "wall"]); break;
            // Flips a single bit in the middle and keeps the length, so a length check alone would
            // not notice.
            case "a flipped byte": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length - 5)]); break;
            case "no file": File.Delete(path); break;
            case "another count": count = 2; break;
        }
        Assert.Null(PaintedArtCache.TryRead(path, version, count));
    }
}
