/*
 * Paints the calendar's images in code and stores them in the sprite store under fixed keys.
 * Register is the only way in: it has the shared UI art registered, then paints the cell, the
 * selection frame and the chests unless they are already there. Templates must call it before they
 * use the keys.
 */
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The daily-puzzle calendar's art, painted once per run of the sprite store: the day cell, its
/// selection frame, and the three month chests (bronze, silver, gold) under the keys the game
/// configuration names for them.
/// </summary>
public static class DailyArt
{
    public const string Cell = "daily/cell";
    public const string SelectFrame = "daily/select";
    public const string Chest3 = "chests/daily_3.png";
    public const string Chest7 = "chests/daily_7.png";
    public const string Chest25 = "chests/daily_25.png";

    /// <summary>
    /// Wider than the 14-pixel corner radius used in both 64-pixel images, so slicing keeps the
    /// round corners whole and stretches only the straight parts.
    /// </summary>
    public static readonly System.Numerics.Vector4 CellBorder = new(16f);

    public static void Register()
    {
        UIArt.Register();
        // The cell stands for the whole set: the five sprites are registered together, so finding
        // this one means skipping all the painting.
        if (Sprites.Contains(Cell)) return;
        Sprites.Register(Cell, PaintCell());
        Sprites.Register(SelectFrame, PaintSelect());
        Sprites.Register(Chest3, PaintChest(Color.FromHex("#D98B45"), Color.FromHex("#A65F2A"), Color.FromHex("#8A4E25")));
        Sprites.Register(Chest7, PaintChest(Color.FromHex("#C5C2D6"), Color.FromHex("#8D8AA3"), Color.FromHex("#6E6285")));
        Sprites.Register(Chest25, PaintChest(Palette.Gold, Palette.GoldDark, Color.FromHex("#B07A10")));
    }

    private static CpuImage PaintCell()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(0, 0, 64, 64, 14, UIPalette.PaperEdge);
        // Inset by 2 pixels at the sides and top but 4 at the bottom (2 + 58 = 60 of 64), which
        // leaves a thicker lower edge.
        image.FillRoundedRect(2, 2, 60, 58, 12, UIPalette.White, UIPalette.Paper);
        return image;
    }

    private static CpuImage PaintSelect()
    {
        var image = new CpuImage(64, 64);
        image.StrokeRoundedRect(1, 1, 62, 62, 14, 6, UIPalette.Alert);
        return image;
    }

    /// <summary>A round-lidded chest with bands and a lock plate.</summary>
    private static CpuImage PaintChest(Color face, Color dark, Color band)
    {
        var image = new CpuImage(128, 112);
        // Each ink shape is 4 pixels larger on every side than the fill painted over it, which
        // makes the outline. The body comes later and covers the lid's lower part.
        image.FillRoundedRect(4, 8, 120, 52, 24, UIPalette.Ink);
        image.FillRoundedRect(8, 12, 112, 44, 20, face, dark);
        image.FillRoundedRect(20, 17, 88, 8, 4, UIPalette.Shine with { a = 0.45f });
        image.FillRoundedRect(4, 48, 120, 60, 12, UIPalette.Ink);
        image.FillRoundedRect(8, 52, 112, 52, 9, face, dark);
        // Runs twice, for x = 30 and x = 98, giving bands at 24 to 36 and 92 to 104.
        for (var x = 30; x <= 98; x += 68) image.FillRect(x - 6, 12, 12, 92, band);
        image.FillRoundedRect(50, 40, 28, 32, 6, UIPalette.Ink);
        image.FillRoundedRect(53, 43, 22, 26, 5, Palette.GoldLight);
        image.FillCircle(64, 54, 4, UIPalette.Ink);
        return image;
    }
}
