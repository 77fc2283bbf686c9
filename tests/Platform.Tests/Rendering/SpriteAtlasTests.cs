/*
 * Tests how sprite images are packed into texture pages and how the registry on top keeps them.
 * SpriteAtlasTests works on SpriteAtlas objects of its own and checks placement, page sizes,
 * texture heights and the copied border; AssertApart holds the shared rule that regions grown by
 * one pixel stay apart and on their page. SpritePixelsTests goes through the static Sprites
 * registry, so it joins the "Engine" collection and resets that state before and after each test.
 */
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SpriteAtlasTests
{
    /// <summary>
    /// The border adds 2 to each side: 62 just fills a 64 page, while 63 is already too large for
    /// it. Two 128 squares need 260 pixels, so no two of them can share a 256 page.
    /// </summary>
    public static TheoryData<int, int[]> Sizes => new()
    {
        // page size, then width/height pairs
        { 64, [10, 10, 30, 5, 62, 2, 5, 40, 20, 20, 1, 1] },
        { 64, [63, 63, 70, 10, 10, 70, 1, 1] },
        { 256, [128, 128, 128, 128, 128, 128, 128, 128, 40, 40] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Places_never_overlap_with_their_borders_and_stay_on_their_page(int pageSize, int[] sizes)
    {
        var atlas = new SpriteAtlas(pageSize);
        // The atlas places its white region itself; listing it first makes sure no image lands on
        // it.
        var placed = new List<AtlasRegion> { atlas.white };
        for (var i = 0; i < sizes.Length; i += 2) placed.Add(atlas.Place(sizes[i], sizes[i + 1]));
        AssertApart(atlas, placed);
    }

    [Fact]
    public void Many_mixed_sizes_pack_apart_and_mostly_fill_a_page()
    {
        var atlas = new SpriteAtlas(512);
        var random = new System.Random(3);
        var placed = new List<AtlasRegion> { atlas.white };
        long area = 0;
        for (var i = 0; i < 300; i++)
        {
            var w = random.Next(1, 90);
            var h = random.Next(1, 90);
            // Counts each image with its border, since that is the room it takes on the page.
            area += (w + 2) * (h + 2);
            placed.Add(atlas.Place(w, h));
        }
        AssertApart(atlas, placed);
        // Full pages before the last one are at least two-thirds used.
        Assert.True(area >= (long)(atlas.pageCount - 1) * 512 * 512 * 2 / 3, $"{atlas.pageCount} pages for {area} pixels");
    }

    [Fact]
    public void An_image_larger_than_a_page_gets_a_page_of_its_own_size()
    {
        var atlas = new SpriteAtlas(64);
        var big = atlas.Place(100, 20);
        Assert.Equal((102, 22), atlas.PageSize(big.page));
        Assert.Equal(new AtlasRegion(big.page, 1, 1, 100, 20), big);
        // Even a small image that would need a page anyway must not join the big one's page.
        Assert.NotEqual(big.page, atlas.Place(4, 4).page);
    }

    /// <summary>
    /// With the border, 254 rows need 256 and 255 need 257, so 512. Two images 600 high stand side
    /// by side in 602 rows, giving 1024. Heights of 1502 and 602 at full width exceed 2048
    /// together, so the second opens a page. The 3000-high image gets its own page of exactly 3002
    /// rows, not rounded, and leaves page 0 with only the white region. A 64 page stays at 64,
    /// below the 256 the larger pages start from.
    /// </summary>
    public static TheoryData<int, int[], int[]> TextureHeights => new()
    {
        // page size, width/height pairs placed in turn, then each page's texture rows
        { 2048, [], [256] },
        { 2048, [100, 254], [256] },
        { 2048, [100, 255], [512] },
        { 2048, [100, 600, 100, 600], [1024] },
        { 2048, [2046, 1500, 2046, 600], [2048, 1024] },
        { 2048, [100, 3000], [256, 3002] },
        { 64, [10, 10], [64] },
    };

    [Theory]
    [MemberData(nameof(TextureHeights))]
    public void A_page_texture_needs_its_used_rows_rounded_up_to_a_power_of_two_within_the_page(int pageSize, int[] sizes, int[] rows)
    {
        var atlas = new SpriteAtlas(pageSize);
        for (var i = 0; i < sizes.Length; i += 2) atlas.Place(sizes[i], sizes[i + 1]);
        Assert.Equal(rows, Enumerable.Range(0, atlas.pageCount).Select(atlas.TextureHeight));
        Assert.All(Enumerable.Range(0, atlas.pageCount), page => Assert.True(atlas.TextureHeight(page) >= atlas.UsedHeight(page)));
    }

    [Fact]
    public void Copy_repeats_the_edge_pixels_around_the_image()
    {
        var image = new CpuImage(2, 2);
        image.SetPixel(0, 0, Color.red);
        image.SetPixel(1, 0, Color.green);
        image.SetPixel(0, 1, Color.blue);
        image.SetPixel(1, 1, Color.white);
        // The image sits at (2, 1), so with its border it covers columns 1 to 4 and rows 0 to 3,
        // leaving column 0 of the 5-wide page outside.
        var region = new AtlasRegion(0, 2, 1, 2, 2);
        const int width = 5, height = 4;
        var page = new byte[width * height * 4];
        SpriteAtlas.Copy(image, region, page, width * 4);
        Color At(int x, int y) => Color.FromBytes(page[(y * width + x) * 4], page[(y * width + x) * 4 + 1], page[(y * width + x) * 4 + 2], page[(y * width + x) * 4 + 3]);
        Color[][] expected =
        [
            [Color.red, Color.red, Color.green, Color.green],
            [Color.red, Color.red, Color.green, Color.green],
            [Color.blue, Color.blue, Color.white, Color.white],
            [Color.blue, Color.blue, Color.white, Color.white],
        ];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++) Assert.Equal(expected[y][x], At(x + 1, y));
        // Alpha of pixel (0, 0), just left of the border: the copy must not write there.
        Assert.Equal(0, page[0 * 4 + 3]);
    }

    private static void AssertApart(SpriteAtlas atlas, List<AtlasRegion> placed)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            var (pw, ph) = atlas.PageSize(a.page);
            Assert.True(a.x >= 1 && a.y >= 1 && a.x + a.width + 1 <= pw && a.y + a.height + 1 <= ph, $"{a} leaves its {pw}×{ph} page");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                if (a.page != b.page) continue;
                // Two regions are apart if their grown boxes are separated along either axis. A
                // region at x 1 with width 10 ends its border at 12, so a neighbour to its right
                // starts at x 13 or later.
                var apart = a.x + a.width + 1 <= b.x - 1 || b.x + b.width + 1 <= a.x - 1 || a.y + a.height + 1 <= b.y - 1 || b.y + b.height + 1 <= a.y - 1;
                Assert.True(apart, $"{a} and {b} overlap");
            }
        }
    }
}

[Collection("Engine")]
public sealed class SpritePixelsTests : IDisposable
{
    public SpritePixelsTests() => Sprites.Clear();

    public void Dispose()
    {
        // The source is static too; left set, it would answer for released pixels in later tests.
        Sprites.pixelSource = null;
        Sprites.Clear();
    }

    [Fact]
    public void A_replacement_keeps_its_place_at_the_same_size_and_moves_at_another()
    {
        Sprites.Register("a", new CpuImage(8, 8));
        Assert.True(Sprites.TryGetRegion("a", out var first));
        Sprites.Register("a", new CpuImage(8, 8));
        Assert.True(Sprites.TryGetRegion("a", out var same));
        Sprites.Register("a", new CpuImage(9, 8));
        Assert.True(Sprites.TryGetRegion("a", out var moved));
        // The same size reuses the region, so coordinates already handed out stay valid; a 9×8
        // image needs a new one.
        Assert.Equal(first, same);
        Assert.NotEqual(first, moved);
        Assert.Equal((9, 8), (moved.width, moved.height));
    }

    [Fact]
    public void Many_registered_at_once_keep_their_order_and_pack_tallest_first()
    {
        Sprites.Clear(pageSize: 128);
        var told = new List<string>();
        void OnRegistered(string key, CpuImage _) => told.Add(key);
        Sprites.Registered += OnRegistered;
        try
        {
            Sprites.Register("old", new CpuImage(4, 4));
            // Packing order differs from reporting order: events follow the order given, and "old"
            // is reported again but keeps its first position in Keys.
            Sprites.Register([("low", new CpuImage(30, 20)), ("old", new CpuImage(4, 4)), ("tall", new CpuImage(60, 40))]);
            Assert.Equal(["old", "low", "tall"], Sprites.Keys);
            Assert.Equal(["old", "low", "old", "tall"], told);
            // The tall image took the first place on the row, where one by one the low one would have.
            Assert.True(Sprites.TryGetRegion("tall", out var tall));
            Assert.True(Sprites.TryGetRegion("low", out var low));
            Assert.Equal((0, 0, 1, 1), (tall.page, low.page, tall.y, low.y));
            Assert.True(tall.x < low.x, $"tall at {tall.x}, low at {low.x}");
        }
        finally
        {
            Sprites.Registered -= OnRegistered;
        }
    }

    [Fact]
    public void Released_pixels_keep_the_size_and_come_back_from_the_backend()
    {
        var image = new CpuImage(3, 2);
        image.SetPixel(2, 1, Color.red);
        Sprites.Register("a", image);
        Sprites.ReleasePixels("a");
        Assert.True(Sprites.TryGetSize("a", out var w, out var h));
        Assert.Equal((3, 2), (w, h));
        // With no pixel source set, released pixels can't be had, though the size is still known.
        Assert.False(Sprites.TryGet("a", out _));

        var asked = new List<AtlasRegion>();
        Sprites.pixelSource = region =>
        {
            asked.Add(region);
            return image;
        };
        Assert.True(Sprites.TryGet("a", out var back));
        Assert.True(Sprites.TryGet("a", out _));
        Assert.Equal(Color.red, back.GetPixel(2, 1));
        Assert.True(Sprites.TryGetRegion("a", out var where));
        // Two TryGet calls but one request: the pixels fetched first are kept for the second.
        Assert.Equal([where], asked);
    }
}
