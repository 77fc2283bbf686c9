/*
 * Paints single pieces by key, without the sprite registry, and probes chosen pixels: alpha shows
 * the shape, colour tells the parts apart. Painted fails the test when a key has no picture, Stack
 * lays wall quarters over each other in one cell, and MaskDifference compares two outlines. Pixel
 * coordinates have y down, and most sample points are worked out from the catalog's cell and
 * margin sizes, so they move with those.
 */
using Game.Puzzle;
using Platform.Rendering;

namespace Game.Tests.Art;

public class ArtPieceTests
{
    private const int Cell = ArtCatalog.CellPixels;

    private static CpuImage Painted(string key) => ArtLibrary.Paint(key) ?? throw new Xunit.Sdk.XunitException($"{key} not painted");

    private static int Alpha(CpuImage image, int x, int y) => image.GetPixel(x, y).A8;

    [Fact]
    public void Catalog_keys_are_unique_and_unknown_keys_paint_nothing()
    {
        Assert.Equal(ArtCatalog.AllKeys.Count, ArtCatalog.AllKeys.Distinct().Count());
        // These keys resemble real ones but carry a wrong number, pose or part. Paint answers them
        // with null and does not throw, which Painted relies on.
        foreach (var key in new[] { "walker/9/awake", "walker/1/dance", "wall/TopMiddle", "lock/5/body", "lock/1/lid", "spawner/Up", "fx", "" })
            Assert.Null(ArtLibrary.Paint(key));
    }

    [Fact]
    public void Each_colour_has_its_own_silhouette_and_each_pose_its_own_picture()
    {
        var masks = WalkerLook.All.Select(look => Painted(ArtCatalog.Walker(look.Id, WalkerPose.Awake))).ToList();
        // Each pair is compared once. The masks hold only solid or not, so two walkers of the same
        // shape in different colours would differ by 0 pixels and fail.
        for (var i = 0; i < masks.Count; i++)
            for (var j = i + 1; j < masks.Count; j++)
                Assert.True(MaskDifference(masks[i], masks[j]) > 200,
                    $"{WalkerLook.All[i].Name} and {WalkerLook.All[j].Name} differ only in colour");

        var poses = Enum.GetValues<WalkerPose>().Select(p => Painted(ArtCatalog.Walker(3, p))).ToList();
        for (var i = 0; i < poses.Count; i++)
            for (var j = i + 1; j < poses.Count; j++)
                Assert.False(poses[i].Pixels.SequenceEqual(poses[j].Pixels), $"poses {i} and {j} look the same");
    }

    [Fact]
    public void Normal_quarters_tile_the_whole_cell_and_rounded_quarters_make_a_disc()
    {
        // Each quarter is drawn at the origin of the same cell and fills only its own part, so the
        // four together must leave no gap.
        var normal = Stack("TopLeftNormal", "TopRightNormal", "BottomLeftNormal", "BottomRightNormal");
        for (var y = 0; y < Cell; y += 7)
            for (var x = 0; x < Cell; x += 7) Assert.Equal(255, Alpha(normal, x, y));
        // Steps of 7 need not land on the last pixel, so the far corner is checked by itself.
        Assert.Equal(255, Alpha(normal, Cell - 1, Cell - 1));

        var round = Stack("TopLeftCicle", "TopRightCicle", "BottomLeftCicle", "BottomRightCicle");
        Assert.Equal(255, Alpha(round, Cell / 2, Cell / 2));
        Assert.Equal(255, Alpha(round, Cell / 2, 1));   // touches every edge at its middle,
        Assert.Equal(255, Alpha(round, 1, Cell / 2));   // so it meets square neighbours flush
        Assert.Equal(0, Alpha(round, 2, 2));           // and leaves the corners open
        Assert.Equal(0, Alpha(round, Cell - 3, Cell - 3));
    }

    [Theory]
    [InlineData("TopLeftCorner", true, true)]
    [InlineData("TopRightCorner", false, true)]
    [InlineData("BottomLeftCorner", true, false)]
    [InlineData("BottomRightCorner", false, false)]
    public void Corner_pieces_fill_the_notch_beside_their_corner_in_the_open_neighbour(string piece, bool left, bool top)
    {
        var m = ArtCatalog.CornerMargin;
        var image = Painted(ArtCatalog.Wall(piece));
        // The picture is a cell with a margin of m around it, so the cell itself covers pixels m
        // to m + Cell - 1 both ways.
        Assert.Equal((Cell + 2 * m, Cell + 2 * m), (image.Width, image.Height));
        // Just beyond the cell's top or bottom edge, hugging the corner: filled.
        var nearX = left ? m + 1 : m + Cell - 2;
        var outsideY = top ? m - 2 : m + Cell + 1;
        Assert.Equal(255, Alpha(image, nearX, outsideY));
        // Inside the cell nothing is painted: the quarters cover it already.
        for (var y = m; y < m + Cell; y += 5)
            for (var x = m; x < m + Cell; x += 5) Assert.Equal(0, Alpha(image, x, y));
        // The fillet curves away: a margin's width from the corner it is empty again.
        Assert.Equal(0, Alpha(image, left ? m + m - 2 : m + Cell - m + 1, top ? 1 : image.Height - 2));
    }

    [Theory]
    [InlineData("Top", 63, 25)]
    [InlineData("Bottom", 64, 102)]
    [InlineData("Left", 25, 64)]
    [InlineData("Right", 102, 63)]
    public void Spawner_mouth_faces_its_direction(string direction, int mouthX, int mouthY)
    {
        // The bottom spawner has a catalog method of its own that takes a flag, so it cannot be
        // asked for by direction like the others.
        var image = direction == "Bottom" ? Painted(ArtCatalog.SpawnerBottom(false)) : Painted(ArtCatalog.Spawner(direction));
        var mouth = image.GetPixel(mouthX, mouthY);
        // The same point turned half round the cell centre, where the pipe must show and not a
        // second opening.
        var opposite = image.GetPixel(Cell - 1 - mouthX, Cell - 1 - mouthY);
        Assert.True(mouth.g < 0.3f, $"expected the dark mouth at ({mouthX}, {mouthY}), got {mouth}");
        Assert.True(opposite.g > 0.4f, $"expected pipe green opposite the mouth, got {opposite}");
    }

    /// <summary>
    /// The expected values equal the non-negative remainder by 4, plus 1: 5 leaves 1 and gives 2,
    /// while -1 leaves 3 and gives 4. int.MinValue is included because it has no positive
    /// counterpart, so taking its absolute value would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 2)]
    [InlineData(-1, 4)]
    [InlineData(int.MinValue, 1)]
    public void Any_lock_id_picks_one_of_the_variants(int lockId, int variant)
        => Assert.Equal(variant, ArtCatalog.LockVariant(lockId));

    [Fact]
    public void Tray_and_inventory_have_one_well_per_slot_a_cell_apart()
    {
        var tray = Painted(ArtCatalog.Tray);
        var inventory = Painted(ArtCatalog.Inventory);
        Assert.Equal(ArtCatalog.TraySlots * Cell + 2 * TrayPainter.Margin, tray.Width);
        Assert.Equal(ArtCatalog.InventorySlots * Cell + 2 * TrayPainter.Margin, inventory.Width);
        // The wells are darker than the panel between them.
        for (var slot = 0; slot < ArtCatalog.TraySlots; slot++)
        {
            var (cx, cy) = ArtCatalog.RowSlotCentre(slot);
            var well = tray.GetPixel((int)cx, (int)cy);
            // Two pixels inside the slot's left edge, where the panel still shows beside the well.
            // The sum of the three channels serves as brightness.
            var rim = tray.GetPixel((int)cx - Cell / 2 + 2, (int)cy);
            Assert.True(well.r + well.g + well.b < rim.r + rim.g + rim.b, $"slot {slot}");
        }
    }

    private static CpuImage Stack(params string[] pieces)
    {
        var image = new CpuImage(Cell, Cell);
        foreach (var piece in pieces) image.DrawImage(Painted(ArtCatalog.Wall(piece)), 0, 0);
        return image;
    }

    /// <summary>
    /// Counts the pixels that are solid in one picture and not in the other, with alpha 128 as the
    /// limit. It walks the size of the first picture, so the second must be at least as large.
    /// </summary>
    private static int MaskDifference(CpuImage a, CpuImage b)
    {
        var difference = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if ((Alpha(a, x, y) >= 128) != (Alpha(b, x, y) >= 128)) difference++;
        return difference;
    }
}
