/*
 * Paints the piggy feature's sprites in code and puts them into the sprite store under the
 * constant keys, by which layouts then refer to them. Register is the way in and has to run before
 * a template that uses a key is built. Each Paint method draws on its own pixel canvas, with y
 * growing downward and later shapes covering earlier ones, so the order of the calls is part of
 * the picture. Outlines come from drawing a shape in ink first and a slightly smaller one over it.
 */
using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The piggy bank's own art, painted once per run of the sprite store: the bank (a round pink
/// pig with a coin slot), the bar markers (a pin with a round head), the "full" badge, the
/// feature buttons' round face and their lock overlay.
/// </summary>
public static class PiggyArt
{
    public const string Bank = "piggy/bank";
    public const string Marker = "piggy/marker";
    public const string FullBadge = "piggy/full-badge";
    public const string FeatureFace = "piggy/feature-face";
    public const string LockOverlay = "piggy/lock-overlay";
    public const string Fortune = "piggy/fortune";
    public const string Offer = "piggy/offer";

    /// <summary>
    /// Shared by the bank's body and, through BankPink, by the bar fill in PiggyLayouts, so
    /// changing it recolours both.
    /// </summary>
    private static readonly Color Pink = Color.FromHex("#F59AB4");

    /// <summary>The bank's pink, also the fill of its bars.</summary>
    public static Color BankPink => Pink;
    private static readonly Color PinkLight = Color.FromHex("#FFC4D4");
    private static readonly Color PinkDark = Color.FromHex("#C8607F");
    private static readonly Color Slot = Color.FromHex("#5A2438");

    /// <summary>
    /// May be called before each show: the two calls at the top run each time, while the painting
    /// is skipped once the bank is in the store.
    /// </summary>
    public static void Register()
    {
        UIArt.Register();
        // The flying coins draw the content's coin image.
        UISprites.KeyOf(Game.Definitions.SpriteRef.Get(ScreenPieces.CoinIcon));
        // The bank's key stands for the whole set, so a new sprite belongs below this check with
        // the others. A store that has lost its sprites gets them painted again.
        if (Sprites.Contains(Bank)) return;
        Sprites.Register(Bank, PaintBank());
        Sprites.Register(Marker, PaintMarker());
        Sprites.Register(FullBadge, PaintBadge());
        Sprites.Register(FeatureFace, PaintFace());
        Sprites.Register(LockOverlay, PaintLockOverlay());
        Sprites.Register(Fortune, PaintFortune());
        Sprites.Register(Offer, PaintOffer());
    }

    private static CpuImage PaintBank()
    {
        var image = new CpuImage(128, 112);
        // Legs, then the body over them, the ear, the snout and the slot on the back.
        foreach (var x in new[] { 30f, 50f, 78f, 98f }) image.FillRoundedRect(x - 8, 76, 16, 30, 6, PinkDark);
        // The ink ellipse is 4 pixels larger in both radii than the pink one over it, which leaves
        // the outline. The legs drawn before reach down to y 106, past the body's lowest point at
        // 102, so the feet stay visible.
        image.FillEllipse(64, 60, 56, 42, UIPalette.Ink);
        image.FillEllipse(64, 60, 52, 38, PinkLight, Pink);
        image.FillPolygon([new Vector2(72, 26), new Vector2(84, 2), new Vector2(94, 24)], PinkDark);
        image.FillEllipse(112, 62, 14, 16, UIPalette.Ink);
        image.FillEllipse(112, 62, 11, 13, PinkDark);
        image.FillCircle(108, 58, 3, Slot);
        image.FillCircle(115, 66, 3, Slot);
        image.FillCircle(88, 46, 5, UIPalette.Ink);
        image.FillRoundedRect(40, 24, 28, 8, 4, Slot);
        image.FillEllipse(44, 46, 16, 8, UIPalette.Shine with { a = 0.55f });
        return image;
    }

    private static CpuImage PaintMarker()
    {
        var image = new CpuImage(32, 48);
        // The pin's tip is at the bottom centre, and its flat top at y 20 is hidden by the head,
        // which reaches down to y 30.
        image.FillPolygon([new Vector2(8, 20), new Vector2(24, 20), new Vector2(16, 46)], UIPalette.Ink);
        image.FillCircle(16, 16, 14, UIPalette.Ink);
        image.FillCircle(16, 16, 10, UIPalette.White);
        image.FillCircle(16, 16, 5, UIPalette.Button);
        return image;
    }

    private static CpuImage PaintBadge()
    {
        var image = new CpuImage(96, 44);
        // The corner radius is half the height, 22 of 44 and 19 of 38 inside, so both shapes end
        // in full half circles with a 3 pixel rim.
        image.FillRoundedRect(0, 0, 96, 44, 22, UIPalette.Ink);
        image.FillRoundedRect(3, 3, 90, 38, 19, UIPalette.Alert, UIPalette.AlertDark);
        image.FillRoundedRect(14, 7, 68, 8, 4, UIPalette.Shine with { a = 0.45f });
        return image;
    }

    private static CpuImage PaintFace()
    {
        var image = new CpuImage(128, 128);
        image.FillCircle(64, 64, 62, UIPalette.Ink);
        image.FillEllipse(64, 64, 57, 57, UIPalette.TitleLight, UIPalette.Title);
        image.FillEllipse(64, 34, 36, 14, UIPalette.Shine with { a = 0.4f });
        return image;
    }

    private static CpuImage PaintLockOverlay()
    {
        var image = new CpuImage(128, 128);
        // Same centre and radius as the feature face, so the overlay covers it exactly; the alpha
        // of 0.72 lets the face show through dimmed.
        image.FillCircle(64, 64, 62, UIPalette.Ink with { a = 0.72f });
        image.FillRing(64, 44, 20, 12, UIPalette.SteelLight);
        // Drawn after the ring, so the lock's body hides the ring's part below y 50 and the rest
        // reads as the shackle.
        image.FillRoundedRect(36, 50, 56, 44, 10, UIPalette.SteelLight, UIPalette.Steel);
        image.FillCircle(64, 68, 7, UIPalette.Ink);
        image.FillRect(61, 70, 6, 14, UIPalette.Ink);
        return image;
    }

    private static CpuImage PaintFortune()
    {
        var image = new CpuImage(96, 96);
        image.FillCircle(48, 48, 44, UIPalette.Ink);
        // Eight wedges of 45 degrees in two alternating tints; the even count keeps the colours
        // alternating where the last meets the first. They are triangles with flat outer edges, so
        // the ink rim is 4 pixels wide at their corners and about 7 between them.
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.PI / 4f;
            var a1 = a0 + MathF.PI / 4f;
            var tint = i % 2 == 0 ? UIPalette.Button : UIPalette.Alert;
            image.FillPolygon([new Vector2(48, 48), new Vector2(48 + 40 * MathF.Cos(a0), 48 + 40 * MathF.Sin(a0)), new Vector2(48 + 40 * MathF.Cos(a1), 48 + 40 * MathF.Sin(a1))], tint);
        }
        image.FillCircle(48, 48, 9, UIPalette.White);
        return image;
    }

    private static CpuImage PaintOffer()
    {
        var image = new CpuImage(96, 96);
        image.FillRoundedRect(10, 34, 76, 56, 8, UIPalette.Ink);
        image.FillRoundedRect(14, 38, 68, 48, 6, UIPalette.Alert, UIPalette.AlertDark);
        // The lid is drawn over the box and the ribbon over both. The ribbon is centred on x 48,
        // and the two bow loops, centred 14 to each side with a radius of 14, meet there.
        image.FillRoundedRect(6, 24, 84, 18, 6, UIPalette.Ink);
        image.FillRoundedRect(9, 27, 78, 12, 4, UIPalette.AlertDark);
        image.FillRect(42, 24, 12, 66, UIPalette.Button);
        image.FillEllipse(34, 18, 14, 9, UIPalette.Button);
        image.FillEllipse(62, 18, 14, 9, UIPalette.Button);
        return image;
    }
}
