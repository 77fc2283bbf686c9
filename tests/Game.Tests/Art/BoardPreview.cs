/*
 * Draws a fixed sample board into one image, back to front: checkered floor, walls, then pieces.
 * Compose reads Layout only to find walls; the other sprites go to cells written out in the calls,
 * so editing Layout moves walls and leaves the rest in place. The local Wall answers for
 * neighbours and the local Put draws a sprite, failing the test when its key is not registered.
 */
using Game.Puzzle;
using Platform.Rendering;

namespace Game.Tests.Art;

/// <summary>
/// Stacks registered sprites into a small board the way the board code places them (walls from
/// quarter and corner pieces by their neighbours), so joins between pieces can be reviewed.
/// </summary>
internal static class BoardPreview
{
    private static readonly string[] Layout =
    [
        "WWW..W.W",
        "W..AW.W.",
        "W.W..B..",
        "..WWs.k.",
        ".a...b..",
        "W..L...W",
    ];

    public static CpuImage Compose()
    {
        var cell = ArtCatalog.CellPixels;
        var rows = Layout.Length;
        var cols = Layout[0].Length;
        var board = new CpuImage(cols * cell, rows * cell);
        // The pattern takes in both letters, so the bounds checks guard either one. Cells off the
        // board count as open, which lets edge cells ask for neighbours without indexing out of
        // range.
        bool Wall(int r, int c) => r >= 0 && r < rows && c >= 0 && c < cols && Layout[r][c] is 'W' or 'K';
        void Put(string key, int r, int c)
        {
            Assert.True(Sprites.TryGet(key, out var image), key);
            // Centres the sprite; one larger than the cell gets a negative offset and hangs over
            // both sides.
            board.DrawImage(image, c * cell + (cell - image.Width) / 2, r * cell + (cell - image.Height) / 2);
        }

        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                Put((r + c) % 2 == 0 ? ArtCatalog.Floor : ArtCatalog.FloorAlt, r, c);

        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                if (!Wall(r, c)) continue;
                bool left = Wall(r, c - 1), right = Wall(r, c + 1), top = Wall(r - 1, c), bottom = Wall(r + 1, c);
                bool tl = Wall(r - 1, c - 1), tr = Wall(r - 1, c + 1), bl = Wall(r + 1, c - 1), br = Wall(r + 1, c + 1);
                // A quarter takes its Cicle piece only when the three neighbours touching it are
                // open: cell (0,0) gets TopLeftCicle, but TopRightNormal because (0,1) is a wall.
                Put(ArtCatalog.Wall(left || top || tl ? "TopLeftNormal" : "TopLeftCicle"), r, c);
                Put(ArtCatalog.Wall(right || top || tr ? "TopRightNormal" : "TopRightCicle"), r, c);
                Put(ArtCatalog.Wall(left || bottom || bl ? "BottomLeftNormal" : "BottomLeftCicle"), r, c);
                Put(ArtCatalog.Wall(right || bottom || br ? "BottomRightNormal" : "BottomRightCicle"), r, c);
                // Covers a join with a diagonal wall: (3,3) has a wall at (2,2) and none at (2,3),
                // so TopLeftCorner is drawn over its quarters.
                if (tl && !top) Put(ArtCatalog.Wall("TopLeftCorner"), r, c);
                if (tr && !top) Put(ArtCatalog.Wall("TopRightCorner"), r, c);
                if (bl && !bottom) Put(ArtCatalog.Wall("BottomLeftCorner"), r, c);
                if (br && !bottom) Put(ArtCatalog.Wall("BottomRightCorner"), r, c);
            }

        Put(ArtCatalog.Walker(1, WalkerPose.Awake), 1, 1);
        Put(ArtCatalog.Walker(2, WalkerPose.Asleep), 1, 2);
        Put(ArtCatalog.Walker(3, WalkerPose.Awake), 2, 3);
        Put(ArtCatalog.Walker(5, WalkerPose.Move0), 4, 3);
        Put(ArtCatalog.Walker(7, WalkerPose.Awake), 4, 6);
        Put(ArtCatalog.Walker(8, WalkerPose.Asleep), 5, 1);
        Put(ArtCatalog.Walker(6, WalkerPose.Awake), 5, 5);
        Put(ArtCatalog.BoxBody, 2, 5);
        Put(ArtCatalog.BoxLid, 2, 5);
        Put(ArtCatalog.SpawnerBottom(true), 3, 4);
        Put(ArtCatalog.Key(2), 3, 6);
        Put(ArtCatalog.Walker(4, WalkerPose.Sit), 4, 0);
        // The four lock parts share a cell, so their order decides which covers which.
        Put(ArtCatalog.LockHead(2), 4, 4);
        Put(ArtCatalog.LockBody(2), 4, 4);
        Put(ArtCatalog.LockKey(2), 4, 4);
        Put(ArtCatalog.LockOverlay(2), 4, 4);
        Put(ArtCatalog.Spawner("Right"), 5, 0);
        Put(ArtCatalog.Wall("FullTop"), 0, 1);
        Put(ArtCatalog.WallKeyKey, 0, 1);
        return board;
    }
}
