/*
 * Builds one character image from a look, which picks colours and head mark, and a pose, which
 * picks body measurements, arms and face. Paint turns the pose into a Body, and mark, limbs and
 * face are placed from it, so they follow when the body shifts or squashes. Outlined parts are
 * collected in a Sticker and painted together; mark details, shines, face and pose extras go
 * straight onto the image afterwards, on top of it. Snooze letters and sparkles use fixed
 * positions. The literals assume a canvas whose middle is x = 64.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Paints the round little characters: a soft body in the colour's tones, a head mark of its own,
/// feet, and a face per pose. Square canvas of <see cref="ArtCatalog.CellPixels"/>; the feet rest
/// near the bottom edge so the figure stands in the middle of its cell.
/// </summary>
internal static class WalkerPainter
{
    private const float Outline = 4.5f;

    /// <summary>
    /// Rx and Ry are radii. Each foot has its own centre height so that one can lift, and
    /// FootSpread is the distance of either foot from Cx.
    /// </summary>
    private readonly record struct Body(float Cx, float Cy, float Rx, float Ry, float LeftFootY, float RightFootY, float FootSpread);

    public static CpuImage Paint(WalkerLook look, WalkerPose pose)
    {
        var size = ArtCatalog.CellPixels;
        var image = new CpuImage(size, size);
        // Move0 and Move1 are opposite steps: the first shifts the body left and lifts the left
        // foot 10 pixels (103 against 113), the second does so on the right. Complete raises both
        // feet to 108 while the ground shadow stays put, which reads as a hop. Awake and Asleep
        // share the last row.
        var body = pose switch
        {
            WalkerPose.Move0 => new Body(61, 70, 43, 37, 103, 113, 19),
            WalkerPose.Move1 => new Body(67, 71, 39, 40, 113, 103, 17),
            WalkerPose.Sit => new Body(64, 81, 45, 34, 116, 116, 24),
            WalkerPose.Complete => new Body(64, 70, 40, 38, 108, 108, 20),
            _ => new Body(64, 76, 42, 38, 113, 113, 18),
        };

        // Ground shadow first, outside the sticker so it stays soft.
        image.FillEllipse(64, 119, 34, 6, Palette.SoftShadow);

        // Parts are painted in the order they are added, so the body goes in last to cover the
        // inner ends of mark, feet and arms.
        var sticker = new Sticker();
        AddMark(sticker, look, body);
        var footColor = look.Dark;
        sticker.Add(Sticker.Ellipse(body.Cx - body.FootSpread, body.LeftFootY, 13, 8), footColor);
        sticker.Add(Sticker.Ellipse(body.Cx + body.FootSpread, body.RightFootY, 13, 8), footColor);
        AddArms(sticker, look, pose, body);
        var top = body.Cy - body.Ry;
        sticker.Add(Sticker.Ellipse(body.Cx, body.Cy, body.Rx, body.Ry),
            Brush.Vertical(look.Light, look.Body, top, top + body.Ry * 1.1f));
        sticker.Paint(image, Palette.Ink, Outline);
        // Has to follow sticker.Paint, whose fills would otherwise hide these details.
        PaintMarkDetails(image, look, body);

        // Belly and shine give the body its volume.
        image.FillEllipse(body.Cx, body.Cy + body.Ry * 0.5f, body.Rx * 0.55f, body.Ry * 0.32f, look.Light.WithAlpha(0.55f));
        image.FillEllipse(body.Cx - body.Rx * 0.45f, top + body.Ry * 0.38f, body.Rx * 0.26f, body.Ry * 0.17f, Palette.Shine);
        image.FillCircle(body.Cx - body.Rx * 0.18f, top + body.Ry * 0.28f, 3.5f, Palette.Shine);

        PaintFace(image, pose, body);
        if (pose == WalkerPose.Asleep) PaintSnooze(image);
        if (pose == WalkerPose.Complete) PaintSparkles(image);
        return image;
    }

    /// <summary>Stubby arms: down at rest, swinging while walking, raised in joy when matched.</summary>
    private static void AddArms(Sticker sticker, WalkerLook look, WalkerPose pose, Body body)
    {
        // Arms start 6 pixels inside the body's sides so the body hides the joint. In Awake, left
        // is 64 - 42 + 6 = 28 and the hand ends at x 21.
        var shoulderY = body.Cy + body.Ry * 0.15f;
        var left = body.Cx - body.Rx + 6;
        var right = body.Cx + body.Rx - 6;
        var (leftHand, rightHand) = pose switch
        {
            WalkerPose.Complete => ((left - 14, shoulderY - 30), (right + 14, shoulderY - 30)),
            WalkerPose.Move0 => ((left - 12, shoulderY - 8), (right + 8, shoulderY + 16)),
            WalkerPose.Move1 => ((left - 8, shoulderY + 16), (right + 12, shoulderY - 8)),
            WalkerPose.Sit => ((left - 6, shoulderY + 12), (right + 6, shoulderY + 12)),
            _ => ((left - 7, shoulderY + 14), (right + 7, shoulderY + 14)),
        };
        sticker.Add(Sticker.Line(left, shoulderY, leftHand.Item1, leftHand.Item2, 13), look.Body);
        sticker.Add(Sticker.Line(right, shoulderY, rightHand.Item1, rightHand.Item2, 13), look.Body);
    }

    private static void PaintFace(CpuImage image, WalkerPose pose, Body body)
    {
        // Positions are fractions of the radii, so features spread with the pose's proportions
        // while their sizes stay fixed. In Awake the eyes sit at y 76 - 4.56 = 71.44, 13.86 pixels
        // either side of centre.
        var eyeY = body.Cy - body.Ry * 0.12f;
        var eyeDx = body.Rx * 0.33f;
        var lx = body.Cx - eyeDx;
        var rx = body.Cx + eyeDx;
        var mouthY = body.Cy + body.Ry * 0.3f;

        image.FillEllipse(body.Cx - body.Rx * 0.66f, mouthY - 2, 7, 4.5f, Palette.Cheek);
        image.FillEllipse(body.Cx + body.Rx * 0.66f, mouthY - 2, 7, 4.5f, Palette.Cheek);

        // With y growing downward, an arc from 20 to 160 degrees passes 90 and sags, giving smiles
        // and sleeping lids; one from 200 to 340 passes 270 and arches, giving the happy closed
        // eyes of Sit and Complete.
        switch (pose)
        {
            case WalkerPose.Awake:
                OpenEye(image, lx, eyeY, 1.5f, 1.5f);
                OpenEye(image, rx, eyeY, 1.5f, 1.5f);
                image.DrawPolyline(Shapes.Arc(body.Cx, mouthY - 6, 8, 7, 20, 160, 12), 3.5f, Palette.Ink);
                break;
            case WalkerPose.Asleep:
                image.DrawPolyline(Shapes.Arc(lx, eyeY - 2, 8, 6, 20, 160, 12), 3.5f, Palette.Ink);
                image.DrawPolyline(Shapes.Arc(rx, eyeY - 2, 8, 6, 20, 160, 12), 3.5f, Palette.Ink);
                image.FillRing(body.Cx, mouthY + 1, 4.5f, 2f, Palette.Ink);
                break;
            case WalkerPose.Move0:
            case WalkerPose.Move1:
                var look = pose == WalkerPose.Move0 ? -2f : 2f;
                OpenEye(image, lx, eyeY, look, -1f);
                OpenEye(image, rx, eyeY, look, -1f);
                OpenMouth(image, body.Cx, mouthY - 3, 9, 8);
                break;
            case WalkerPose.Sit:
                image.DrawPolyline(Shapes.Arc(lx, eyeY + 3, 8, 7, 200, 340, 12), 3.5f, Palette.Ink);
                image.DrawPolyline(Shapes.Arc(rx, eyeY + 3, 8, 7, 200, 340, 12), 3.5f, Palette.Ink);
                image.DrawPolyline(Shapes.Arc(body.Cx, mouthY - 5, 7, 6, 20, 160, 12), 3.5f, Palette.Ink);
                break;
            case WalkerPose.Complete:
                image.DrawPolyline(Shapes.Arc(lx, eyeY + 3, 9, 8, 200, 340, 12), 4.5f, Palette.Ink);
                image.DrawPolyline(Shapes.Arc(rx, eyeY + 3, 9, 8, 200, 340, 12), 4.5f, Palette.Ink);
                OpenMouth(image, body.Cx, mouthY - 4, 13, 11);
                break;
        }
    }

    /// <summary>
    /// The look offsets move pupil and glint together. A pupil of radius 6.2 in a white of
    /// half-width 9.5 can shift 3.3 pixels sideways before it touches the ink rim.
    /// </summary>
    private static void OpenEye(CpuImage image, float x, float y, float lookX, float lookY)
    {
        image.FillEllipse(x, y, 11.5f, 12.5f, Palette.Ink);
        image.FillEllipse(x, y, 9.5f, 10.5f, Palette.White);
        image.FillCircle(x + lookX, y + lookY + 1, 6.2f, Palette.Ink);
        image.FillCircle(x + lookX + 2.2f, y + lookY - 1.5f, 2.3f, Palette.White);
    }

    /// <summary>A laughing half-moon mouth with a tongue.</summary>
    private static void OpenMouth(CpuImage image, float cx, float y, float rx, float ry)
    {
        // Runs 5 degrees past horizontal at both ends, so its closing edge lies above the inner
        // mouth's and leaves an ink lip. For ry 8 that is 10 * sin 5° + 0.5, about 1.4 pixels.
        var outline = Shapes.Arc(cx, y, rx + 2, ry + 2, -5, 185, 20);
        image.FillPolygon(outline, Palette.Ink);
        image.FillPolygon(Shapes.Arc(cx, y + 0.5f, rx - 0.5f, ry - 0.5f, 0, 180, 20), Color.FromHex("#7A2340"));
        image.FillEllipse(cx, y + ry * 0.65f, rx * 0.55f, ry * 0.3f, Color.FromHex("#FF7A8C"));
    }

    /// <summary>
    /// Fixed positions fit because only Asleep uses them, and that pose has a single body. The
    /// second letter is higher and smaller, as if drifting off.
    /// </summary>
    private static void PaintSnooze(CpuImage image)
    {
        Zed(image, 98, 26, 12);
        Zed(image, 113, 10, 8);
    }

    private static void Zed(CpuImage image, float x, float y, float s)
    {
        // The corners run top left, top right, bottom left, bottom right, so one polyline draws
        // the letter. White 2.5 wide over ink 6 wide leaves a 1.75 pixel edge on each side.
        var points = Shapes.Points(x - s / 2, y - s / 2, x + s / 2, y - s / 2, x - s / 2, y + s / 2, x + s / 2, y + s / 2);
        image.DrawPolyline(points, 6f, Palette.Ink);
        image.DrawPolyline(points, 2.5f, Palette.White);
    }

    private static void PaintSparkles(CpuImage image)
    {
        foreach (var (x, y, r) in new[] { (16f, 30f, 9f), (110f, 22f, 11f), (108f, 70f, 7f), (20f, 76f, 6f) })
        {
            image.FillPolygon(Shapes.Star(x, y, r + 3, r * 0.45f + 2, 4), Palette.Ink);
            image.FillPolygon(Shapes.Star(x, y, r, r * 0.42f, 4), Palette.Gold);
        }
    }

    private static void PaintMarkDetails(CpuImage image, WalkerLook look, Body body)
    {
        // These shifts must stay equal to those in AddMark, or the details slide off their marks.
        var dx = body.Cx - 64;
        var dy = body.Cy - body.Ry - 35;
        var inner = look.Light.WithAlpha(0.9f);
        switch (look.Mark)
        {
            case WalkerMark.CatEars:
                var ear = Shapes.Offset(Shapes.Points(36, 44, 38, 22, 52, 36), dx, dy);
                image.FillPolygon(ear, Palette.Cheek);
                image.FillPolygon(Shapes.MirrorX(ear, body.Cx), Palette.Cheek);
                break;
            case WalkerMark.BunnyEars:
                image.FillEllipse(48 + dx, 24 + dy, 4, 12, Palette.Cheek);
                image.FillEllipse(80 + dx, 24 + dy, 4, 12, Palette.Cheek);
                break;
            case WalkerMark.Antenna:
            case WalkerMark.Crown:
                image.FillCircle(70 + dx, 13 + dy, 2.5f, Palette.Shine);
                break;
            case WalkerMark.Fins:
                image.FillCircle(64 + dx - 1, 30 + dy, 2.5f, inner);
                break;
        }
    }

    /// <summary>Adds the colour's head mark; parts sit behind the body so its outline merges in.</summary>
    private static void AddMark(Sticker sticker, WalkerLook look, Body body)
    {
        // Marks are moved with the head but not scaled to the body. Sit has its head top at 81 -
        // 34 = 47, so dy is 12; Move0 gives dx -3 and dy -2.
        var dx = body.Cx - 64;
        var dy = body.Cy - body.Ry - 35; // offset from the mark layout's head top at y 35
        Vector2[] P(params float[] xy) => Shapes.Offset(Shapes.Points(xy), dx, dy);
        // Expects points already shifted by P, because the axis is the moved body centre. In
        // Move0, layout x 36 becomes 33 and mirrors to 2 * 61 - 33 = 89, which is layout 92
        // shifted by the same -3.
        Vector2[] Mirror(Vector2[] points) => Shapes.MirrorX(points, body.Cx);
        switch (look.Mark)
        {
            case WalkerMark.Horns:
                var horn = P(36, 52, 52, 40, 34, 14, 28, 30);
                var hornColor = Color.FromHex("#FFF1D6");
                sticker.Add(Sticker.Polygon(horn), hornColor).Add(Sticker.Polygon(Mirror(horn)), hornColor);
                break;
            case WalkerMark.Antenna:
                // The stem's root is 5 pixels below the head top (40 against 35), so the body
                // covers it and no gap shows.
                sticker.Add(Sticker.Line(64 + dx, 40 + dy, 72 + dx, 18 + dy, 4.5f), look.Dark);
                sticker.Add(Sticker.Ellipse(73 + dx, 16 + dy, 9, 9), Brush.Vertical(Palette.GoldLight, Palette.Gold, 7 + dy, 25 + dy));
                break;
            case WalkerMark.Leaf:
                sticker.Add(Sticker.Line(64 + dx, 40 + dy, 62 + dx, 20 + dy, 4.5f), Color.FromHex("#8A5A2B"));
                sticker.Add(Sticker.Polygon(P(62, 24, 72, 12, 92, 8, 96, 14, 88, 27, 70, 30)), Color.FromHex("#2E9E4A"));
                break;
            case WalkerMark.CatEars:
                var ear = P(30, 56, 34, 12, 62, 38);
                sticker.Add(Sticker.Polygon(ear), look.Body).Add(Sticker.Polygon(Mirror(ear)), look.Body);
                break;
            case WalkerMark.Crown:
                sticker.Add(Sticker.Polygon(P(40, 44, 40, 16, 52, 30, 64, 10, 76, 30, 88, 16, 88, 44)),
                    Brush.Vertical(Palette.GoldLight, Palette.GoldDark, 10 + dy, 44 + dy));
                break;
            case WalkerMark.BunnyEars:
                sticker.Add(Sticker.Ellipse(48 + dx, 24 + dy, 9, 19), look.Body).Add(Sticker.Ellipse(80 + dx, 24 + dy, 9, 19), look.Body);
                break;
            case WalkerMark.Bow:
                var bowColor = Color.FromHex("#E8337A");
                // Both wings meet at (78, 30), and the knot is added after them to cover the
                // joint. The bow sits right of centre, so its wings are written out instead of
                // mirrored about the body.
                var wing = P(78, 30, 94, 14, 100, 36);
                var wing2 = P(78, 30, 66, 12, 60, 34);
                sticker.Add(Sticker.Polygon(wing), bowColor).Add(Sticker.Polygon(wing2), bowColor)
                    .Add(Sticker.Ellipse(79 + dx, 30 + dy, 7, 7), bowColor);
                break;
            case WalkerMark.Fins:
                var fin = P(30, 64, 6, 44, 10, 72, 28, 90);
                sticker.Add(Sticker.Polygon(fin), look.Light).Add(Sticker.Polygon(Mirror(fin)), look.Light);
                sticker.Add(Sticker.Polygon(P(54, 40, 64, 16, 74, 40)), look.Light);
                break;
        }
    }
}
