using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.AppFlow;

/// <summary>The tutorial's pointing hand: a raised index finger over a closed fist, plum outline, a blue cuff.</summary>
public static class TutorialHandPainter
{
    public const string Key = "tutorial/hand";
    public const int Width = 96;
    public const int Height = 120;

    /// <summary>The fingertip, in image pixels from the top-left.</summary>
    public static readonly Vector2 Fingertip = new(38f, 5f);

    /// <summary>The fingertip as the image's pivot (y up), so the tip lands on the point and the hand turns about it.</summary>
    public static Vector2 Pivot => new(Fingertip.X / Width, 1f - Fingertip.Y / Height);

    private static readonly Color Skin = Color.FromHex("#FFD7B0");
    private static readonly Color SkinShade = Color.FromHex("#F2B98C");
    private static readonly Color Cuff = Color.FromHex("#5AA9F0");

    private static readonly (float x, float y, float w, float h, float r)[] Parts =
    [
        (28f, 3f, 20f, 70f, 10f),   // index finger
        (22f, 50f, 62f, 60f, 18f),  // palm
        (47f, 44f, 15f, 24f, 7f),   // folded fingers
        (61f, 46f, 13f, 22f, 6f),
        (73f, 50f, 11f, 20f, 5f),
        (10f, 66f, 22f, 28f, 11f),  // thumb
    ];

    public static void Register()
    {
        if (Sprites.Contains(Key)) return;
        var image = new CpuImage(Width, Height);
        foreach (var (x, y, w, h, r) in Parts) image.FillRoundedRect(x - 3f, y - 3f, w + 6f, h + 6f, r + 3f, Palette.Ink);
        foreach (var (x, y, w, h, r) in Parts) image.FillRoundedRect(x, y, w, h, r, Skin, SkinShade);
        image.FillRoundedRect(30f, 10f, 6f, 20f, 3f, Palette.Shine);
        image.FillRoundedRect(26f, 101f, 54f, 17f, 5f, Palette.Ink);
        image.FillRoundedRect(29f, 103f, 48f, 13f, 4f, Cuff);
        Sprites.Register(Key, image);
    }
}
