/*
 * Paints the build map's pictures in code and files them in the sprite store under string keys,
 * which the scene's renderers then use. Register is the way in: it runs the private painters, each
 * returning a finished image, and both the layout and the scene call it before they use a key. The
 * painters share no state but the two colour tables. Shapes painted later cover earlier ones, so
 * the order of calls inside a painter matters.
 */
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The build map's art, painted once per run of the sprite store: the grass ground, a house in
/// several colours and a pier (the blocks a map rises from), and a tree.
/// </summary>
public static class BuildMapArt
{
    public const string Ground = "buildmap/ground";
    public const string Pier = "buildmap/pier";
    public const string Tree = "buildmap/tree";
    public const string Water = "buildmap/water";
    public const int HouseColours = 5;

    /// <summary>
    /// Paired with Roofs by index; both need at least HouseColours entries, or the loop in Register
    /// runs past the end.
    /// </summary>
    private static readonly Color[] Walls = [Color.FromHex("#FFD9A8"), Color.FromHex("#C9E8FF"), Color.FromHex("#FFC9D6"), Color.FromHex("#D8F5C4"), Color.FromHex("#E7D6FF")];
    private static readonly Color[] Roofs = [Color.FromHex("#E0573E"), Color.FromHex("#3E7FE0"), Color.FromHex("#C24A8A"), Color.FromHex("#3E9E5A"), Color.FromHex("#7A4EC2")];

    /// <summary>
    /// Wraps the block's index round the colours, so House(7) gives "buildmap/house-2". A negative
    /// index would give a key that Register never fills.
    /// </summary>
    public static string House(int colour) => "buildmap/house-" + (colour % HouseColours).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register()
    {
        UIArt.Register();
        // Ground stands for the whole set: once its key is present, repeated calls paint nothing
        // more.
        if (Sprites.Contains(Ground)) return;
        Sprites.Register(Ground, PaintGround());
        for (var i = 0; i < HouseColours; i++) Sprites.Register(House(i), PaintHouse(Walls[i], Roofs[i]));
        Sprites.Register(Pier, PaintPier());
        Sprites.Register(Tree, PaintTree());
        Sprites.Register(Water, PaintWater());
    }

    private static CpuImage PaintGround()
    {
        var image = new CpuImage(512, 512);
        image.Fill(Color.FromHex("#8FD17A"));
        for (var i = 0; i < 260; i++)
        {
            // Multiplying and wrapping scatters the specks without a random source, so each run
            // paints the same ground: i = 4 lands at (42, 38).
            var x = (i * 137) % 508 + 2;
            var y = (i * 263) % 508 + 2;
            image.FillEllipse(x, y, 2.5f, 1.5f, i % 3 == 0 ? Color.FromHex("#A6DD8F") : Color.FromHex("#7CC46A"));
        }
        return image;
    }

    private static CpuImage PaintWater()
    {
        var image = new CpuImage(256, 384);
        image.FillRoundedRect(0, 0, 256, 384, 40, Color.FromHex("#4FA6D9"));
        image.FillRoundedRect(8, 8, 240, 368, 34, Color.FromHex("#5FB8F0"));
        for (var i = 0; i < 40; i++)
        {
            // Keeps x within 20 to 219 and y within 20 to 359, so the ripples stay inside the
            // lighter inner panel.
            var x = (i * 71) % 200 + 20;
            var y = (i * 113) % 340 + 20;
            image.FillEllipse(x, y, 9f, 2f, Color.FromHex("#8FD3F5"));
        }
        return image;
    }

    private static CpuImage PaintHouse(Color wall, Color roof)
    {
        var image = new CpuImage(128, 128);
        // Each ink shape goes down first and a smaller coloured one covers it, leaving the rim as
        // outline. The roof follows the walls to hide their top edge.
        image.FillRoundedRect(14, 56, 100, 68, 8, UIPalette.Ink);
        image.FillRoundedRect(18, 60, 92, 60, 6, wall, Color.Lerp(wall, UIPalette.Ink, 0.15f));
        image.FillPolygon([new Vector2(4, 62), new Vector2(64, 6), new Vector2(124, 62)], UIPalette.Ink);
        image.FillPolygon([new Vector2(14, 58), new Vector2(64, 14), new Vector2(114, 58)], roof);
        image.FillRoundedRect(52, 84, 24, 36, 4, Palette.WoodDark);
        image.FillRoundedRect(26, 72, 18, 18, 3, Palette.Glass);
        image.FillRoundedRect(84, 72, 18, 18, 3, Palette.Glass);
        return image;
    }

    private static CpuImage PaintPier()
    {
        var image = new CpuImage(128, 128);
        image.FillRoundedRect(8, 40, 112, 56, 8, UIPalette.Ink);
        image.FillRoundedRect(12, 44, 104, 48, 6, Palette.WoodLight, Palette.Wood);
        // Seams fall at x = 30, 50, 70, 90 and 110, inside the deck, which ends at 116.
        for (var x = 30; x < 116; x += 20) image.FillRect(x, 44, 3, 48, Palette.WoodDark);
        for (var x = 18; x < 120; x += 44) image.FillRoundedRect(x, 88, 12, 34, 3, Palette.WoodDark);
        image.FillCircle(100, 30, 12, Palette.Hub);
        image.FillRect(98, 30, 4, 14, UIPalette.Ink);
        return image;
    }

    private static CpuImage PaintTree()
    {
        var image = new CpuImage(96, 128);
        image.FillRoundedRect(40, 80, 16, 44, 4, Palette.WoodDark);
        // Painted after the trunk to cover its top; the circle of radius 36 then leaves a 4-pixel
        // rim.
        image.FillCircle(48, 48, 40, UIPalette.Ink);
        image.FillCircle(48, 48, 36, Palette.Pipe);
        image.FillCircle(38, 38, 14, Palette.PipeLight);
        return image;
    }

}
