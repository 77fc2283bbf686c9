/*
 * Paints the shared interface sprites and stores them by key, with the slice borders kept beside
 * the keys as constants for callers. Register does the work once while the store still holds the
 * frame; each private painter builds and returns its own image from UIPalette colours and fixed
 * pixel coordinates. Most shapes are layered from the outline inward, so the order of calls
 * matters. Variants of one control share a painter and an image size, so swapping their sprites
 * does not change the dimensions. A change to a corner radius has to be checked against the
 * matching border.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Game.UI;

/// <summary>
/// The game's screen art, painted in code once per run of the sprite store: the popup frame with
/// its title band and close button, a panel, nine-slice buttons (normal, pressed, disabled), the
/// bar's frame and fill, a red dot, a lock, a check, lit and unlit stars, the toggle's two
/// states and the tab highlight. Sliced pieces come with the border to slice them at.
/// </summary>
public static class UIArt
{
    public const string Frame = "ui/frame";
    public const string TitleBand = "ui/title-band";
    public const string Close = "ui/close";
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string ButtonPressed = "ui/button-pressed";
    public const string ButtonDisabled = "ui/button-disabled";
    public const string BarFrame = "ui/bar-frame";
    public const string BarFill = "ui/bar-fill";
    public const string RedDot = "ui/red-dot";
    public const string Lock = "ui/lock";
    public const string Check = "ui/check";
    public const string StarLit = "ui/star-lit";
    public const string StarUnlit = "ui/star-unlit";
    public const string ToggleOn = "ui/toggle-on";
    public const string ToggleOff = "ui/toggle-off";
    public const string TabHighlight = "ui/tab-highlight";

    /// <summary>
    /// One value serves all four sides. Each border is at least the outer corner radius of its
    /// piece, so the corners stay out of the stretched part: here the radius is 30, and 96 - 2 * 36
    /// leaves a 24 pixel middle.
    /// </summary>
    public static readonly Vector4 FrameBorder = new(36f);
    public static readonly Vector4 TitleBandBorder = new(24f);
    public static readonly Vector4 PanelBorder = new(22f);
    /// <summary>
    /// Equal to the button's corner radius; on the 96 by 72 image it leaves a middle of 44 by 20.
    /// </summary>
    public static readonly Vector4 ButtonBorder = new(26f);
    /// <summary>
    /// Equal to the bar frame's corner radius; on its 48 by 36 image the middle is 16 by 4.
    /// </summary>
    public static readonly Vector4 BarBorder = new(16f);
    public static readonly Vector4 TabBorder = new(20f);

    /// <summary>Every key this painter makes.</summary>
    public static readonly string[] Keys =
        [Frame, TitleBand, Close, Panel, Button, ButtonPressed, ButtonDisabled, BarFrame, BarFill, RedDot, Lock, Check, StarLit, StarUnlit, ToggleOn, ToggleOff, TabHighlight];

    public static void Register()
    {
        // Frame, stored first, stands for the whole set. A new sprite needs its key in Keys as
        // well as a Register call below, since nothing links the two lists.
        if (Sprites.Contains(Frame)) return;
        Sprites.Register(Frame, PaintFrame());
        Sprites.Register(TitleBand, PaintTitleBand());
        Sprites.Register(Close, PaintClose());
        Sprites.Register(Panel, PaintPanel());
        Sprites.Register(Button, PaintButton(UIPalette.ButtonLight, UIPalette.Button, UIPalette.ButtonDark, pressed: false));
        // The pressed colours move one shade darker, and the face's second colour equals the
        // lip's.
        Sprites.Register(ButtonPressed, PaintButton(UIPalette.Button, UIPalette.ButtonDark, UIPalette.ButtonDark, pressed: true));
        Sprites.Register(ButtonDisabled, PaintButton(UIPalette.DisabledLight, UIPalette.Disabled, UIPalette.DisabledDark, pressed: false));
        Sprites.Register(BarFrame, PaintBarFrame());
        Sprites.Register(BarFill, PaintBarFill());
        Sprites.Register(RedDot, PaintRedDot());
        Sprites.Register(Lock, PaintLock());
        Sprites.Register(Check, PaintCheck());
        Sprites.Register(StarLit, PaintStar(UIPalette.Star, UIPalette.StarDark, shine: true));
        Sprites.Register(StarUnlit, PaintStar(UIPalette.StarUnlit, UIPalette.InkSoft, shine: false));
        Sprites.Register(ToggleOn, PaintToggle(on: true));
        Sprites.Register(ToggleOff, PaintToggle(on: false));
        Sprites.Register(TabHighlight, PaintTab());
    }

    private static CpuImage PaintFrame()
    {
        var image = new CpuImage(96, 96);
        image.FillRoundedRect(0, 0, 96, 96, 30, UIPalette.Ink);
        // An inset of 4 takes 4 off the radius (30 to 26), which keeps the outline even round the
        // corners. The stroke below follows the same rule: inset 9, radius 21.
        image.FillRoundedRect(4, 4, 88, 88, 26, UIPalette.Paper, UIPalette.PaperShade);
        image.StrokeRoundedRect(9, 9, 78, 78, 21, 2, UIPalette.PaperEdge);
        return image;
    }

    private static CpuImage PaintTitleBand()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(0, 0, 64, 64, 22, UIPalette.Ink);
        // The height is 56 rather than 58, so the ink shows 3 pixels at the top and sides but 5 at
        // the bottom, giving the band some weight.
        image.FillRoundedRect(3, 3, 58, 56, 19, UIPalette.TitleLight, UIPalette.TitleDark);
        image.FillRoundedRect(10, 7, 44, 8, 4, UIPalette.Shine with { a = 0.35f });
        return image;
    }

    private static CpuImage PaintClose()
    {
        var image = new CpuImage(64, 64);
        image.FillCircle(32, 32, 31, UIPalette.Ink);
        image.FillCircle(32, 32, 27, UIPalette.Alert);
        image.FillEllipse(32, 24, 18, 12, UIPalette.Shine with { a = 0.3f });
        // Both strokes run between 22 and 42, which centres the cross on the disc's centre at 32.
        image.DrawLine(22, 22, 42, 42, 7, UIPalette.White);
        image.DrawLine(42, 22, 22, 42, 7, UIPalette.White);
        return image;
    }

    private static CpuImage PaintPanel()
    {
        var image = new CpuImage(64, 64);
        image.FillRoundedRect(0, 0, 64, 64, 20, UIPalette.PaperEdge);
        // The 2 pixel inset leaves a thin edge, with the radius cut from 20 to 18 to match.
        image.FillRoundedRect(2, 2, 60, 60, 18, UIPalette.White, UIPalette.Paper);
        return image;
    }

    /// <summary>A raised face over a darker lip; pressed, the lip is thin and the face sits lower.</summary>
    private static CpuImage PaintButton(Color light, Color face, Color lip, bool pressed)
    {
        var image = new CpuImage(96, 72);
        // Pressing moves the top edge down 6 pixels while the bottom stays at y 72, so the button
        // seems to sink without its base moving.
        var drop = pressed ? 6f : 0f;
        image.FillRoundedRect(0, drop, 96, 72 - drop, 26, UIPalette.Ink);
        image.FillRoundedRect(3, drop + 3, 90, 66 - drop, 23, lip);
        // The face stays 58 high in both states, as the pressed term cancels the drop. Raised, it
        // spans y 3 to 61 over a lip ending at 69, so 8 pixels of lip show; pressed, it spans 9 to
        // 67 and 2 show.
        image.FillRoundedRect(3, drop + 3, 90, 58 - drop - (pressed ? -6f : 0f), 23, light, face);
        image.FillRoundedRect(14, drop + 8, 68, 10, 5, UIPalette.Shine with { a = pressed ? 0.2f : 0.45f });
        return image;
    }

    private static CpuImage PaintBarFrame()
    {
        var image = new CpuImage(48, 36);
        image.FillRoundedRect(0, 0, 48, 36, 16, UIPalette.Ink);
        // The well is 40 by 28 with radius 12, the same size and corners as the bar fill image, so
        // the two must change together.
        image.FillRoundedRect(4, 4, 40, 28, 12, UIPalette.Well);
        return image;
    }

    private static CpuImage PaintBarFill()
    {
        var image = new CpuImage(40, 28);
        image.FillRoundedRect(0, 0, 40, 28, 12, UIPalette.FillLight, UIPalette.FillDark);
        image.FillRoundedRect(6, 4, 28, 6, 3, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    private static CpuImage PaintRedDot()
    {
        var image = new CpuImage(32, 32);
        // The white disc leaves a 3 pixel rim that sets the dot off from whatever lies behind it.
        image.FillCircle(16, 16, 15, UIPalette.White);
        image.FillCircle(16, 16, 12, UIPalette.Alert);
        image.FillEllipse(16, 11, 7, 4, UIPalette.Shine with { a = 0.45f });
        return image;
    }

    private static CpuImage PaintLock()
    {
        var image = new CpuImage(48, 56);
        // The shackle is a full ring, painted first so that the body, from y 22 down, hides its
        // lower part and leaves an arch. The steel ring lies inside the ink one, with ink 3 pixels
        // wide outside it and 2 inside.
        image.FillRing(24, 20, 15, 8, UIPalette.Ink);
        image.FillRing(24, 20, 12, 10, UIPalette.SteelLight);
        image.FillRoundedRect(4, 22, 40, 32, 8, UIPalette.Ink);
        image.FillRoundedRect(7, 25, 34, 26, 6, UIPalette.Button, UIPalette.ButtonDark);
        image.FillCircle(24, 35, 4, UIPalette.Ink);
        // The slot starts at y 36, inside the circle above it, so both join into one keyhole.
        image.FillRect(22, 36, 4, 9, UIPalette.Ink);
        return image;
    }

    private static CpuImage PaintCheck()
    {
        var image = new CpuImage(48, 48);
        ReadOnlySpan<Vector2> mark = [new(6, 26), new(19, 39), new(42, 12)];
        // The same line is drawn twice, and the difference in width (12 against 7) leaves an
        // outline of 2.5 pixels on each side.
        image.DrawPolyline(mark, 12, UIPalette.Ink);
        image.DrawPolyline(mark, 7, UIPalette.FillLight);
        return image;
    }

    private static CpuImage PaintStar(Color face, Color edge, bool shine)
    {
        var image = new CpuImage(64, 64);
        Span<Vector2> outer = stackalloc Vector2[10];
        Span<Vector2> inner = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at the top: even ones are tips at full radius,
            // odd ones notches at 0.45 of it. For the outer star, i = 0 gives (32, 4) and i = 1
            // lies 13.5 from the centre.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 1f : 0.45f;
            // The centre is at y 34, not 32, because the lower tips reach only about 24 below it
            // while the top one reaches 30 above; this balances the star in the image.
            outer[i] = new Vector2(32 + MathF.Cos(angle) * 30f * r, 34 + MathF.Sin(angle) * 30f * r);
            inner[i] = new Vector2(32 + MathF.Cos(angle) * 24f * r, 34 + MathF.Sin(angle) * 24f * r);
        }
        image.FillPolygon(outer, edge);
        image.FillPolygon(inner, face);
        if (shine) image.FillEllipse(26, 24, 6, 4, UIPalette.Shine with { a = 0.55f });
        return image;
    }

    private static CpuImage PaintToggle(bool on)
    {
        var image = new CpuImage(96, 52);
        image.FillRoundedRect(0, 0, 96, 52, 26, UIPalette.Ink);
        image.FillRoundedRect(3, 3, 90, 46, 23, on ? UIPalette.FillLight : UIPalette.SteelLight, on ? UIPalette.Fill : UIPalette.Steel);
        // The two positions mirror each other about the middle (96 - 26 = 70) and match the
        // centres of the track's round ends, so the knob keeps an even margin there.
        var knob = on ? 70f : 26f;
        image.FillCircle(knob, 26, 20, UIPalette.Ink);
        image.FillCircle(knob, 26, 17, UIPalette.White);
        return image;
    }

    private static CpuImage PaintTab()
    {
        var image = new CpuImage(56, 56);
        image.FillRoundedRect(0, 0, 56, 56, 20, UIPalette.ButtonDark);
        // Inset and radius both change by 3, which keeps the dark edge even; the outer radius of
        // 20 equals TabBorder.
        image.FillRoundedRect(3, 3, 50, 50, 17, UIPalette.ButtonLight, UIPalette.Button);
        return image;
    }
}
