/*
 * Paints sprites in code and files them in the sprite store under the string names below. Register
 * is the way in and must run before a layout uses one of the names, as
 * LevelChestRewardPopup.Template does. It calls one Paint method per sprite, with the two chests
 * sharing PaintBody and PaintLid in different colours. Each painter fills a new image from back to
 * front, usually a dark ink shape first and a smaller coloured one over it, so the ink is left as
 * an outline; changing the order of the fills changes the picture. Coordinates are pixels with y
 * growing downwards.
 */
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The level end's own art, painted once per run of the sprite store: the wheel's slot faces
/// (one tint per multiplier) and pointer, the level chest and the star chest (body, lid, and the
/// open body), the chest glow, and the fortune track's gift icon.
/// </summary>
public static class LevelEndArt
{
    public const string Slot = "levelend/slot";
    public const string Pointer = "levelend/pointer";
    public const string ChestBody = "levelend/chest-body";
    public const string ChestLid = "levelend/chest-lid";
    public const string ChestOpenBody = "levelend/chest-open";
    public const string StarChestBody = "levelend/star-chest-body";
    public const string StarChestLid = "levelend/star-chest-lid";
    public const string StarChestOpenBody = "levelend/star-chest-open";
    public const string Glow = "levelend/glow";
    public const string Gift = "levelend/gift";
    public const string Cup = "levelend/cup";

    /// <summary>
    /// Equal on all four sides; on the 64 by 96 slot it leaves 28 by 60 between the borders.
    /// </summary>
    public static readonly Vector4 SlotBorder = new(18f);

    /// <summary>Slot tints by multiplier: greens for the small ones, warm for the large.</summary>
    public static Color SlotTint(int itemX) => itemX switch
    {
        <= 2 => Color.FromHex("#7FD37A"),
        3 => Color.FromHex("#5FB8F0"),
        4 => Color.FromHex("#B58CF0"),
        _ => Color.FromHex("#FFC94A"),
    };

    /// <summary>
    /// Each chest has a face colour and a darker partner, which ends the face's gradient and, on
    /// the box, colours the band under the rim.
    /// </summary>
    private static readonly Color Wood = Color.FromHex("#C27A3E");
    private static readonly Color WoodDark = Color.FromHex("#8A4E25");
    private static readonly Color Berry = Color.FromHex("#7E5BD6");
    private static readonly Color BerryDark = Color.FromHex("#553A9E");
    private static readonly Color Inside = Color.FromHex("#4A2A18");

    public static void Register()
    {
        UIArt.Register();
        // Slot stands for the whole set: once it is in the store nothing is painted again, and if
        // the store no longer has it everything is. A new sprite must therefore be registered
        // below this check, and no other code should register Slot alone.
        if (Sprites.Contains(Slot)) return;
        Sprites.Register(Slot, PaintSlot());
        Sprites.Register(Pointer, PaintPointer());
        Sprites.Register(ChestBody, PaintBody(Wood, WoodDark, open: false));
        Sprites.Register(ChestLid, PaintLid(Wood, WoodDark, star: false));
        Sprites.Register(ChestOpenBody, PaintBody(Wood, WoodDark, open: true));
        Sprites.Register(StarChestBody, PaintBody(Berry, BerryDark, open: false));
        Sprites.Register(StarChestLid, PaintLid(Berry, BerryDark, star: true));
        Sprites.Register(StarChestOpenBody, PaintBody(Berry, BerryDark, open: true));
        Sprites.Register(Glow, PaintGlow());
        Sprites.Register(Gift, PaintGift());
        Sprites.Register(Cup, PaintCup());
    }

    private static CpuImage PaintSlot()
    {
        var image = new CpuImage(64, 96);
        image.FillRoundedRect(0, 0, 64, 96, 20, UIPalette.Ink);
        // White fading to pale grey, so that a tint such as SlotTint's gives the colour and the
        // shading stays. The inset of 4 on each side leaves the ink rim.
        image.FillRoundedRect(4, 4, 56, 88, 16, Color.white, new Color(0.82f, 0.82f, 0.86f, 1f));
        image.FillRoundedRect(12, 10, 40, 10, 5, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    private static CpuImage PaintPointer()
    {
        var image = new CpuImage(64, 80);
        image.FillPolygon([new Vector2(2, 4), new Vector2(62, 4), new Vector2(32, 78)], UIPalette.Ink);
        // The same downward triangle drawn smaller; its tip stops at y 66 instead of 78, which
        // keeps the outline visible at the point too.
        image.FillPolygon([new Vector2(10, 9), new Vector2(54, 9), new Vector2(32, 66)], UIPalette.Alert);
        image.FillCircle(32, 22, 8, UIPalette.White);
        return image;
    }

    /// <summary>The chest's box; open, its dark inside shows with gold light over the rim.</summary>
    private static CpuImage PaintBody(Color face, Color dark, bool open)
    {
        var image = new CpuImage(128, 96);
        if (open)
        {
            // Drawn before the box, which covers everything from y 14 down. Only the strip above
            // stays in sight: gold from y 0 and the dark inside from y 6.
            image.FillEllipse(64, 16, 56, 16, Palette.GoldLight);
            image.FillRoundedRect(10, 6, 108, 26, 10, Inside);
        }
        image.FillRoundedRect(4, 14, 120, 80, 14, UIPalette.Ink);
        image.FillRoundedRect(8, 18, 112, 72, 11, face, dark);
        image.FillRect(8, 18, 112, 10, dark);
        // Runs twice, for x 30 and 98, each 34 from the middle at 64. PaintLid uses the same two
        // positions, so change both together or the straps will break at the lid.
        for (var x = 30; x <= 98; x += 68) image.FillRect(x - 5, 18, 10, 72, Palette.GoldDark);
        image.FillRoundedRect(52, 30, 24, 26, 6, Palette.Gold);
        image.FillCircle(64, 42, 4, UIPalette.Ink);
        return image;
    }

    private static CpuImage PaintLid(Color face, Color dark, bool star)
    {
        var image = new CpuImage(128, 56);
        image.FillRoundedRect(0, 4, 128, 50, 22, UIPalette.Ink);
        image.FillRoundedRect(4, 8, 120, 42, 19, face, dark);
        image.FillRoundedRect(16, 13, 96, 8, 4, UIPalette.Shine with { a = 0.45f });
        for (var x = 30; x <= 98; x += 68) image.FillRect(x - 5, 8, 10, 42, Palette.GoldDark);
        // The star's points lie between y 15 and 45 at most, inside the lid's face (8 to 50).
        if (star) image.FillPolygon(StarPoints(64, 30, 15, 7), Palette.Gold);
        return image;
    }

    private static CpuImage PaintGlow()
    {
        var image = new CpuImage(128, 128);
        // Radii 62 down to 6 give 29 faint discs on one centre. The middle lies under all of them
        // and the rim under one, so the light fades outwards without a gradient fill.
        for (var r = 62; r > 4; r -= 2)
            image.FillCircle(64, 64, r, Palette.GoldLight with { a = 0.05f });
        for (var ray = 0; ray < 12; ray++)
        {
            // Steps of 30 degrees, so 12 rays make a full turn. Ray 3 points straight down, with
            // its tip at (64, 126), 2 pixels inside the image.
            var angle = ray * MathF.PI / 6f;
            var tip = new Vector2(64 + MathF.Cos(angle) * 62, 64 + MathF.Sin(angle) * 62);
            image.DrawLine(64, 64, tip.X, tip.Y, 6, Palette.GoldLight with { a = 0.35f });
        }
        return image;
    }

    private static CpuImage PaintGift()
    {
        var image = new CpuImage(96, 96);
        image.FillRoundedRect(8, 34, 80, 58, 10, UIPalette.Ink);
        image.FillRoundedRect(12, 38, 72, 50, 8, UIPalette.Alert, UIPalette.AlertDark);
        // The lid comes after the box and overlaps its top 10 pixels, hiding the box's upper
        // outline.
        image.FillRoundedRect(4, 24, 88, 20, 8, UIPalette.Ink);
        image.FillRoundedRect(8, 27, 80, 14, 6, UIPalette.Alert);
        // The ribbon crosses the lid only, so a position's number reads on the box.
        image.FillRect(42, 24, 12, 20, Palette.Gold);
        // The two loops of the bow span x 20 to 48 and 48 to 76, so they meet at the ribbon's
        // middle.
        image.FillEllipse(34, 18, 14, 9, Palette.Gold);
        image.FillEllipse(62, 18, 14, 9, Palette.Gold);
        return image;
    }

    /// <summary>The leaderboard point: a gold cup on a foot.</summary>
    private static CpuImage PaintCup()
    {
        var image = new CpuImage(96, 96);
        // The handles are whole rings painted first; the bowl, from x 16 to 80, then covers their
        // inner parts and leaves only the outer curves showing.
        image.FillRing(18, 34, 16, 9, UIPalette.Ink);
        image.FillRing(78, 34, 16, 9, UIPalette.Ink);
        image.FillRoundedRect(16, 8, 64, 56, 26, UIPalette.Ink);
        image.FillRoundedRect(20, 12, 56, 48, 22, Palette.GoldLight, Palette.GoldDark);
        // Starts at y 60, over the bowl's lower ink rim, so gold joins gold; the foot, drawn next,
        // hides its lower end.
        image.FillRect(40, 60, 16, 16, Palette.GoldDark);
        image.FillRoundedRect(24, 74, 48, 16, 6, UIPalette.Ink);
        image.FillRoundedRect(27, 77, 42, 10, 4, Palette.Gold);
        image.FillRoundedRect(30, 16, 12, 26, 6, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    /// <summary>
    /// Walks round the centre in 36 degree steps, switching between outer and inner radius, so the
    /// points come in outline order as a polygon fill needs. It starts at -90 degrees, which is up
    /// here: for (64, 30, 15, 7) the first point is (64, 15) and the second about (68.1, 24.3).
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return points;
    }
}
