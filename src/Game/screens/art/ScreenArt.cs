using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The game screens' own art, painted once per run of the sprite store: the in-level HUD (the
/// booster buttons' round face and their four icons, the count badge, the buy-more plus, the
/// pause button, the step markers), the sliding switch, the four avatars under the game
/// configuration's keys, the three rank medals and the leaderboard rows' two backgrounds.
/// </summary>
public static class ScreenArt
{
    public const string BoosterFace = "hud/booster-face";
    public const string Undo = "hud/undo";
    public const string Magnet = "hud/magnet";
    public const string ExtraSpace = "hud/extra-space";
    public const string Shuffle = "hud/shuffle";
    public const string CountBadge = "hud/count-badge";
    public const string Plus = "hud/plus";
    public const string Pause = "hud/pause";
    public const string StepMarker = "hud/step-marker";
    public const string SwitchTrack = "ui/switch-track";
    public const string SwitchKnob = "ui/switch-knob";
    public const string AvatarRing = "ui/avatar-ring";
    public const string RowBackground = "rank/row";
    public const string MyRowBackground = "rank/row-mine";

    /// <summary>The avatar keys of the shipped game configuration, each painted as an animal face.</summary>
    public static readonly string[] Avatars = ["avatars/fox.png", "avatars/owl.png", "avatars/cat.png", "avatars/bear.png"];

    /// <summary>Gold, silver and bronze medals for ranks 1 to 3.</summary>
    public static readonly string[] RankMedals = ["rank/1", "rank/2", "rank/3"];

    public static readonly Vector4 RowBorder = new(24f);

    /// <summary>A booster's icon by its player stat; none for another stat.</summary>
    public static string? IconOf(int userStat) => userStat switch
    {
        UserProperty.kReturn => Undo,
        UserProperty.kMagnet => Magnet,
        UserProperty.kExtraSpace => ExtraSpace,
        UserProperty.kShuffle => Shuffle,
        _ => null,
    };

    /// <summary>A reward's picture: its content icon, or for a booster stat without one, the booster's painted icon.</summary>
    public static string? RewardIcon(Game.Definitions.RewardObject reward)
    {
        if (UISprites.KeyOf(reward.Icon) is { } content) return content;
        if (reward.type != Game.Definitions.RewardType.Stat || IconOf(reward.stat!.contentId) is not { } booster) return null;
        Register();
        return booster;
    }

    /// <summary>The round booster button with <paramref name="icon"/> on its face.</summary>
    public static string ButtonOf(string icon) => icon + "-button";
    public static readonly Vector4 TrackBorder = new(24f);

    public static void Register()
    {
        if (Sprites.Contains(BoosterFace)) return;
        UIArt.Register();
        Sprites.Register(BoosterFace, PaintBoosterFace());
        foreach (var (icon, paint) in new (string, Func<CpuImage>)[] { (Undo, PaintUndo), (Magnet, PaintMagnet), (ExtraSpace, PaintExtraSpace), (Shuffle, PaintShuffle) })
        {
            Sprites.Register(icon, paint());
            var button = PaintBoosterFace();
            button.DrawImage(paint(), 16, 15);
            Sprites.Register(ButtonOf(icon), button);
        }
        Sprites.Register(CountBadge, PaintBadge());
        Sprites.Register(Plus, PaintPlus());
        Sprites.Register(Pause, PaintPause());
        Sprites.Register(StepMarker, PaintStepMarker());
        Sprites.Register(SwitchTrack, PaintTrack());
        Sprites.Register(SwitchKnob, PaintKnob());
        Sprites.Register(AvatarRing, PaintAvatarRing());
        Sprites.Register(RowBackground, PaintRow(UIPalette.White, UIPalette.Paper));
        Sprites.Register(MyRowBackground, PaintRow(UIPalette.ButtonLight, UIPalette.Button));
        Sprites.Register(Avatars[0], PaintAnimal(Palette.Wood, Palette.WoodDark, Palette.FloorLight, ears: Ears.Pointed));
        Sprites.Register(Avatars[1], PaintAnimal(Palette.WallTop, Palette.WallDark, Palette.FloorLight, ears: Ears.Tufts));
        Sprites.Register(Avatars[2], PaintAnimal(Color.FromHex("#B3A9C4"), Color.FromHex("#7E7391"), Palette.White, ears: Ears.Pointed));
        Sprites.Register(Avatars[3], PaintAnimal(Palette.WoodDark, Color.FromHex("#7A4420"), Palette.WoodLight, ears: Ears.Round));
        Sprites.Register(RankMedals[0], PaintMedal(Palette.GoldLight, Palette.Gold, Palette.GoldDark, 1));
        Sprites.Register(RankMedals[1], PaintMedal(Color.FromHex("#F2F4F8"), Color.FromHex("#C5CAD6"), Color.FromHex("#8E94A6"), 2));
        Sprites.Register(RankMedals[2], PaintMedal(Color.FromHex("#F5C79A"), Color.FromHex("#D98B45"), Color.FromHex("#A65F2A"), 3));
    }

    /// <summary>A round button face: a light rim over the fill colour of the board's inventory row.</summary>
    private static CpuImage PaintBoosterFace() => PaintRoundFace(Palette.InventoryWell, Palette.InventoryLight, Palette.Inventory);

    /// <summary>A round button face, 96 pixels: an ink outline, a dark lip under a light rim, the fill and a shine.</summary>
    public static CpuImage PaintRoundFace(Color lip, Color rim, Color fill)
    {
        var image = new CpuImage(96, 96);
        image.FillCircle(48, 50, 46, UIPalette.Ink);
        image.FillCircle(48, 52, 42, lip);
        image.FillCircle(48, 47, 42, rim);
        image.FillCircle(48, 48, 37, fill);
        image.FillEllipse(48, 26, 22, 8, UIPalette.Shine with { a = 0.45f });
        return image;
    }

    /// <summary>An arrow curling back to the left.</summary>
    private static CpuImage PaintUndo()
    {
        var image = new CpuImage(64, 64);
        Span<Vector2> arc = stackalloc Vector2[12];
        for (var i = 0; i < arc.Length; i++)
        {
            var angle = MathF.PI * (1.05f - 1.25f * i / (arc.Length - 1));
            arc[i] = new Vector2(34 + MathF.Cos(angle) * 18, 36 - MathF.Sin(angle) * 18);
        }
        image.DrawPolyline(arc, 12, UIPalette.Ink);
        image.DrawPolyline(arc, 7, UIPalette.White);
        ReadOnlySpan<Vector2> head = [new(4, 34), new(26, 20), new(24, 46)];
        image.FillPolygon(head, UIPalette.Ink);
        ReadOnlySpan<Vector2> inner = [new(9, 34), new(23, 25), new(22, 41)];
        image.FillPolygon(inner, UIPalette.White);
        return image;
    }

    /// <summary>A red horseshoe magnet with steel tips.</summary>
    private static CpuImage PaintMagnet()
    {
        var image = new CpuImage(64, 64);
        image.FillRing(32, 30, 24, 10, UIPalette.Ink);
        image.FillRing(32, 30, 21, 13, UIPalette.Alert);
        image.FillRect(6, 30, 20, 28, UIPalette.Ink);
        image.FillRect(38, 30, 20, 28, UIPalette.Ink);
        image.FillRect(9, 30, 14, 16, UIPalette.Alert);
        image.FillRect(41, 30, 14, 16, UIPalette.Alert);
        image.FillRect(9, 46, 14, 9, UIPalette.SteelLight);
        image.FillRect(41, 46, 14, 9, UIPalette.SteelLight);
        image.FillEllipse(24, 14, 8, 3, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    /// <summary>Three tray wells with a plus over the last.</summary>
    private static CpuImage PaintExtraSpace()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(2, 22, 60, 26, 9, UIPalette.Ink);
        image.FillRoundedRect(5, 25, 54, 20, 7, Palette.Tray);
        for (var i = 0; i < 3; i++) image.FillRoundedRect(8 + i * 17, 28, 14, 14, 4, Palette.SlotWell);
        image.FillCircle(48, 18, 14, UIPalette.Ink);
        image.FillCircle(48, 18, 11, UIPalette.Fill);
        image.FillRect(42, 16, 12, 4, UIPalette.White);
        image.FillRect(46, 12, 4, 12, UIPalette.White);
        return image;
    }

    /// <summary>Two arrows crossing.</summary>
    private static CpuImage PaintShuffle()
    {
        var image = new CpuImage(64, 64);
        ReadOnlySpan<Vector2> one = [new(6, 46), new(22, 46), new(40, 18), new(50, 18)];
        ReadOnlySpan<Vector2> two = [new(6, 18), new(22, 18), new(40, 46), new(50, 46)];
        foreach (var line in new[] { one.ToArray(), two.ToArray() })
        {
            image.DrawPolyline(line, 11, UIPalette.Ink);
            image.DrawPolyline(line, 6, UIPalette.White);
        }
        foreach (var y in new[] { 18f, 46f })
        {
            ReadOnlySpan<Vector2> head = [new(46, y - 11), new(61, y), new(46, y + 11)];
            image.FillPolygon(head, UIPalette.Ink);
            ReadOnlySpan<Vector2> inner = [new(49, y - 6), new(56, y), new(49, y + 6)];
            image.FillPolygon(inner, UIPalette.White);
        }
        return image;
    }

    private static CpuImage PaintBadge()
    {
        var image = new CpuImage(40, 40);
        image.FillCircle(20, 20, 19, UIPalette.White);
        image.FillEllipse(20, 20, 16, 16, UIPalette.Alert, UIPalette.AlertDark);
        return image;
    }

    private static CpuImage PaintPlus()
    {
        var image = new CpuImage(40, 40);
        image.FillCircle(20, 20, 19, UIPalette.Ink);
        image.FillEllipse(20, 20, 16, 16, UIPalette.FillLight, UIPalette.Fill);
        image.FillRect(10, 17, 20, 6, UIPalette.White);
        image.FillRect(17, 10, 6, 20, UIPalette.White);
        return image;
    }

    private static CpuImage PaintPause()
    {
        var image = new CpuImage(72, 72);
        image.FillRoundedRect(0, 0, 72, 72, 20, UIPalette.Ink);
        image.FillRoundedRect(3, 3, 66, 62, 17, UIPalette.TitleLight, UIPalette.TitleDark);
        image.FillRoundedRect(22, 18, 10, 32, 4, UIPalette.White);
        image.FillRoundedRect(40, 18, 10, 32, 4, UIPalette.White);
        return image;
    }

    private static CpuImage PaintStepMarker()
    {
        var image = new CpuImage(40, 40);
        image.FillCircle(20, 20, 19, UIPalette.Ink);
        image.FillEllipse(20, 20, 15, 15, UIPalette.Star, UIPalette.StarDark);
        image.FillEllipse(16, 14, 5, 3, UIPalette.Shine with { a = 0.6f });
        return image;
    }

    private static CpuImage PaintTrack()
    {
        var image = new CpuImage(64, 52);
        image.FillRoundedRect(0, 0, 64, 52, 26, UIPalette.Ink);
        image.FillRoundedRect(3, 3, 58, 46, 23, UIPalette.SteelLight, UIPalette.Steel);
        return image;
    }

    private static CpuImage PaintKnob()
    {
        var image = new CpuImage(52, 52);
        image.FillCircle(26, 26, 25, UIPalette.Ink);
        image.FillEllipse(26, 26, 21, 21, UIPalette.White, UIPalette.Paper);
        return image;
    }

    private static CpuImage PaintAvatarRing()
    {
        var image = new CpuImage(96, 96);
        image.FillRing(48, 48, 47, 39, UIPalette.Ink);
        image.FillRing(48, 48, 44, 40, UIPalette.Fill);
        return image;
    }

    private static CpuImage PaintRow(Color top, Color bottom)
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(0, 0, 64, 64, 20, UIPalette.PaperEdge);
        image.FillRoundedRect(2, 2, 60, 60, 18, top, bottom);
        return image;
    }

    private enum Ears { Pointed, Round, Tufts }

    /// <summary>A round animal face on a disc: ears, a lighter muzzle, eyes and a nose.</summary>
    private static CpuImage PaintAnimal(Color fur, Color dark, Color muzzle, Ears ears)
    {
        var image = new CpuImage(128, 128);
        image.FillCircle(64, 64, 63, UIPalette.Ink);
        image.FillEllipse(64, 64, 59, 59, UIPalette.Paper, UIPalette.PaperShade);
        switch (ears)
        {
            case Ears.Round:
                foreach (var x in new[] { 34f, 94f })
                {
                    image.FillCircle(x, 36, 17, UIPalette.Ink);
                    image.FillCircle(x, 36, 13, dark);
                }
                break;
            default:
                var tall = ears == Ears.Tufts ? 20f : 30f;
                foreach (var side in new[] { -1f, 1f })
                {
                    var x = 64 + side * 30;
                    ReadOnlySpan<Vector2> ear = [new(x - side * 16, 52), new(x + side * 8, 52 - tall - 8), new(x + side * 14, 56)];
                    image.FillPolygon(ear, UIPalette.Ink);
                    ReadOnlySpan<Vector2> inner = [new(x - side * 10, 52), new(x + side * 6, 52 - tall), new(x + side * 9, 54)];
                    image.FillPolygon(inner, dark);
                }
                break;
        }
        image.FillEllipse(64, 72, 40, 36, UIPalette.Ink);
        image.FillEllipse(64, 72, 37, 33, fur);
        image.FillEllipse(64, 86, 22, 15, muzzle);
        foreach (var x in new[] { 50f, 78f })
        {
            image.FillCircle(x, 66, 6, UIPalette.Ink);
            image.FillCircle(x - 2, 64, 2, UIPalette.White);
        }
        image.FillEllipse(64, 80, 6, 4, UIPalette.Ink);
        image.FillEllipse(44, 82, 6, 3, Palette.Cheek);
        image.FillEllipse(84, 82, 6, 3, Palette.Cheek);
        return image;
    }

    /// <summary>A medal with a ribbon and its rank's number of notches.</summary>
    private static CpuImage PaintMedal(Color light, Color face, Color dark, int rank)
    {
        var image = new CpuImage(64, 72);
        ReadOnlySpan<Vector2> ribbonLeft = [new(16, 0), new(30, 0), new(36, 30), new(24, 34)];
        ReadOnlySpan<Vector2> ribbonRight = [new(34, 0), new(48, 0), new(40, 34), new(28, 30)];
        image.FillPolygon(ribbonLeft, UIPalette.AlertDark);
        image.FillPolygon(ribbonRight, UIPalette.Alert);
        image.FillCircle(32, 44, 27, UIPalette.Ink);
        image.FillCircle(32, 44, 24, dark);
        image.FillEllipse(32, 42, 21, 21, light, face);
        for (var i = 0; i < rank; i++)
        {
            var x = 32 + (i - (rank - 1) / 2f) * 11;
            image.FillCircle(x, 44, 4, dark);
        }
        image.FillEllipse(25, 32, 7, 3, UIPalette.Shine with { a = 0.55f });
        return image;
    }
}
