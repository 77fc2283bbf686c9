using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// Home's own art, painted once per run of the sprite store: the sky backdrop with its hills, the round
/// icon buttons' face, and the icons of the daily puzzle (a calendar), settings (a gear), no-ads (a crossed
/// screen), the shop (a bag), home (a house), the leaderboard (a podium) and the quests (a clipboard); the daily gift's card back (a
/// gold star on a berry diamond pattern) and face (paper with two leaves in its corners).
/// </summary>
public static class HomeArt
{
    public const string Backdrop = "home/backdrop";
    public const string RoundFace = "home/round-face";
    public const string Calendar = "home/calendar";
    public const string Gear = "home/gear";
    public const string NoAds = "home/no-ads";
    public const string Bag = "home/bag";
    public const string House = "home/house";
    public const string Podium = "home/podium";
    public const string Quests = "home/quests";
    public const string CardBack = "daily/card-back";
    public const string CardFace = "daily/card-face";

    private static readonly Color SkyTop = Color.FromHex("#5FB8F0");
    private static readonly Color SkyBottom = Color.FromHex("#BFE6FF");
    private static readonly Color Hill = Color.FromHex("#7FD37A");
    private static readonly Color HillDark = Color.FromHex("#4FA85A");

    public static void Register()
    {
        UIArt.Register();
        LevelEndArt.Register();
        if (Sprites.Contains(Backdrop)) return;
        Sprites.Register(Backdrop, PaintBackdrop());
        Sprites.Register(RoundFace, ScreenArt.PaintRoundFace(UIPalette.ButtonDark, UIPalette.ButtonLight, UIPalette.Button));
        Sprites.Register(Calendar, PaintCalendar());
        Sprites.Register(Gear, PaintGear());
        Sprites.Register(NoAds, PaintNoAds());
        Sprites.Register(Bag, PaintBag());
        Sprites.Register(House, PaintHouse());
        Sprites.Register(Podium, PaintPodium());
        Sprites.Register(Quests, PaintQuests());
        Sprites.Register(CardBack, PaintCardBack());
        Sprites.Register(CardFace, PaintCardFace());
    }

    /// <summary>A tall sky fading to pale at the horizon, over two rolling hills.</summary>
    private static CpuImage PaintBackdrop()
    {
        var image = new CpuImage(150, 266);
        image.FillVerticalGradient(0, 0, 150, 266, SkyTop, SkyBottom);
        image.FillEllipse(30, 66, 22, 8, UIPalette.White with { a = 0.8f });
        image.FillEllipse(46, 60, 16, 9, UIPalette.White with { a = 0.8f });
        image.FillEllipse(118, 38, 18, 6, UIPalette.White with { a = 0.7f });
        image.FillEllipse(20, 250, 110, 44, HillDark);
        image.FillEllipse(130, 258, 100, 40, Hill);
        return image;
    }

    /// <summary>A desk calendar page with two rings and a red header.</summary>
    private static CpuImage PaintCalendar()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(6, 10, 52, 48, 8, UIPalette.Ink);
        image.FillRoundedRect(9, 13, 46, 42, 6, UIPalette.White);
        image.FillRoundedRect(9, 13, 46, 14, 6, UIPalette.Alert);
        image.FillRect(9, 21, 46, 6, UIPalette.Alert);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                image.FillRoundedRect(15 + col * 12, 32 + row * 10, 9, 7, 2, row == 1 && col == 1 ? UIPalette.Button : UIPalette.Steel);
        image.FillRoundedRect(18, 5, 6, 14, 3, UIPalette.Ink);
        image.FillRoundedRect(40, 5, 6, 14, 3, UIPalette.Ink);
        return image;
    }

    /// <summary>An eight-toothed gear with a hole.</summary>
    private static CpuImage PaintGear()
    {
        var image = new CpuImage(64, 64);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
            image.DrawLine(32 + dx * 14, 32 + dy * 14, 32 + dx * 27, 32 + dy * 27, 13, UIPalette.Ink);
            image.DrawLine(32 + dx * 14, 32 + dy * 14, 32 + dx * 25, 32 + dy * 25, 8, UIPalette.SteelLight);
        }
        image.FillCircle(32, 32, 21, UIPalette.Ink);
        image.FillCircle(32, 32, 18, UIPalette.SteelLight);
        image.FillCircle(32, 32, 8, UIPalette.Ink);
        return image;
    }

    /// <summary>A small screen showing "AD", struck through in red.</summary>
    private static CpuImage PaintNoAds()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(6, 14, 52, 36, 8, UIPalette.Ink);
        image.FillRoundedRect(10, 18, 44, 28, 5, UIPalette.White);
        // "A" and "D" drawn as strokes.
        image.DrawPolyline([new(16, 40), new(21, 24), new(26, 40)], 4, UIPalette.InkSoft);
        image.DrawLine(18, 34, 24, 34, 3, UIPalette.InkSoft);
        image.DrawPolyline([new(32, 24), new(32, 40), new(38, 40), new(43, 35), new(43, 29), new(38, 24), new(32, 24)], 4, UIPalette.InkSoft);
        image.FillRing(32, 32, 30, 24, UIPalette.AlertDark);
        image.DrawLine(12, 52, 52, 12, 6, UIPalette.AlertDark);
        return image;
    }

    /// <summary>A gold shopping bag with a handle.</summary>
    private static CpuImage PaintBag()
    {
        var image = new CpuImage(64, 64);
        image.FillRing(32, 22, 14, 9, UIPalette.Ink);
        image.FillRing(32, 22, 12, 10, UIPalette.ButtonDark);
        image.FillRoundedRect(8, 22, 48, 38, 8, UIPalette.Ink);
        image.FillRoundedRect(11, 25, 42, 32, 6, UIPalette.ButtonLight, UIPalette.Button);
        image.FillCircle(32, 40, 7, UIPalette.ButtonDark);
        return image;
    }

    /// <summary>A house with a red roof and a door.</summary>
    private static CpuImage PaintHouse()
    {
        var image = new CpuImage(64, 64);
        image.FillRect(14, 30, 36, 28, UIPalette.Ink);
        image.FillRect(17, 32, 30, 23, UIPalette.White);
        image.FillPolygon([new Vector2(4, 33), new Vector2(32, 6), new Vector2(60, 33)], UIPalette.Ink);
        image.FillPolygon([new Vector2(11, 30), new Vector2(32, 11), new Vector2(53, 30)], UIPalette.Alert);
        image.FillRoundedRect(27, 40, 11, 15, 3, Palette.Wood);
        return image;
    }

    /// <summary>Three podium steps, the highest in the middle with a star.</summary>
    private static CpuImage PaintPodium()
    {
        var image = new CpuImage(64, 64);
        image.FillRect(4, 36, 56, 24, UIPalette.Ink);
        image.FillRect(7, 40, 16, 17, UIPalette.SteelLight);
        image.FillRect(41, 44, 16, 13, Color.FromHex("#D98B45"));
        image.FillRect(22, 24, 20, 36, UIPalette.Ink);
        image.FillRect(25, 27, 14, 30, UIPalette.Button);
        image.FillCircle(32, 14, 8, UIPalette.Ink);
        image.FillCircle(32, 14, 5, UIPalette.ButtonLight);
        return image;
    }

    /// <summary>A clipboard with its clip and three task lines, the first two ticked.</summary>
    private static CpuImage PaintQuests()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(10, 8, 44, 54, 7, UIPalette.Ink);
        image.FillRoundedRect(13, 11, 38, 48, 5, Palette.Wood);
        image.FillRoundedRect(17, 16, 30, 40, 3, UIPalette.White);
        image.FillRoundedRect(23, 4, 18, 11, 4, UIPalette.Ink);
        image.FillRoundedRect(26, 7, 12, 6, 2, UIPalette.SteelLight);
        for (var row = 0; row < 3; row++)
        {
            var y = 25 + row * 11;
            if (row < 2) image.DrawPolyline([new(20, y), new(23, y + 3), new(28, y - 3)], 3, UIPalette.Fill);
            else image.FillRoundedRect(20, y - 3, 7, 7, 2, UIPalette.Steel);
            image.DrawLine(31, y, 43, y, 3, UIPalette.InkSoft);
        }
        return image;
    }

    private static readonly Color Berry = Color.FromHex("#7E5BD6");
    private static readonly Color BerryDark = Color.FromHex("#553A9E");
    private static readonly Color Leaf = Color.FromHex("#4FA85A");
    private static readonly Color LeafLight = Color.FromHex("#7FD37A");

    private static CpuImage PaintCardBack()
    {
        var image = new CpuImage(150, 210);
        image.FillRoundedRect(0, 0, 150, 210, 18, UIPalette.Ink);
        image.FillRoundedRect(5, 5, 140, 200, 14, Berry, BerryDark);
        for (var y = 20; y < 200; y += 30)
            for (var x = (y / 30 % 2) * 15 + 15; x < 140; x += 30)
                image.FillPolygon([new Vector2(x, y - 8), new Vector2(x + 8, y), new Vector2(x, y + 8), new Vector2(x - 8, y)], UIPalette.White with { a = 0.12f });
        image.StrokeRoundedRect(12, 12, 126, 186, 10, 3, UIPalette.ButtonLight with { a = 0.8f });
        image.FillCircle(75, 105, 34, UIPalette.Ink);
        image.FillCircle(75, 105, 30, UIPalette.ButtonDark);
        image.FillPolygon(Star(75, 105, 22, 9), UIPalette.ButtonLight);
        return image;
    }

    private static CpuImage PaintCardFace()
    {
        var image = new CpuImage(150, 210);
        image.FillRoundedRect(0, 0, 150, 210, 18, UIPalette.Ink);
        image.FillRoundedRect(5, 5, 140, 200, 14, UIPalette.White, UIPalette.Paper);
        PaintLeaf(image, 20, 20, 1f);
        PaintLeaf(image, 130, 190, -1f);
        return image;
    }

    /// <summary>Two leaves from a corner, pointing into the card (<paramref name="dir"/> 1 from the top left, -1 from the bottom right).</summary>
    private static void PaintLeaf(CpuImage image, float x, float y, float dir)
    {
        image.FillEllipse(x + dir * 16, y + dir * 4, 16, 7, Leaf);
        image.FillEllipse(x + dir * 4, y + dir * 16, 7, 16, LeafLight);
        image.DrawLine(x, y, x + dir * 26, y + dir * 6, 2, UIPalette.Ink with { a = 0.4f });
    }

    /// <summary>A five-pointed star's outline around (x, y).</summary>
    private static Vector2[] Star(float x, float y, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + MathF.Cos(angle) * r, y + MathF.Sin(angle) * r);
        }
        return points;
    }
}
