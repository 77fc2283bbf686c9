using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// The frame the board sits in: a soft shadow, a plum rim and a warm edge, painted at a few pixels
/// per cell and stretched over the whole board (only its rounded rim has detail).
/// </summary>
public static class BoardFramePainter
{
    public const string Key = "board/frame";
    public const string BadgeKey = "board/badge";

    /// <summary>Image pixels per board cell.</summary>
    public const int PixelsPerCell = 16;

    /// <summary>How far (in cells) the frame reaches past the board on every side.</summary>
    public const float Margin = 0.35f;

    public static void Register()
    {
        if (Sprites.Contains(Key)) return;
        var width = (int)((GameConfig.Col + 2 * Margin) * PixelsPerCell);
        var height = (int)((GameConfig.Row + 2 * Margin) * PixelsPerCell);
        var image = new CpuImage(width, height);
        image.FillRoundedRect(2, 5, width - 4, height - 5, 10, Palette.SoftShadow);
        image.FillRoundedRect(0, 0, width, height - 3, 10, Palette.Ink);
        image.FillRoundedRect(2.5f, 2.5f, width - 5, height - 8, 8, Color.FromHex("#F6D9A8"), Color.FromHex("#E8C48C"));
        Sprites.Register(Key, image);

        // The round plate under a spawner's count.
        var badge = new CpuImage(48, 48);
        badge.FillCircle(24, 25, 22, Palette.SoftShadow);
        badge.FillCircle(24, 24, 22, Palette.White);
        badge.FillCircle(24, 24, 18, Palette.Ink);
        Sprites.Register(BadgeKey, badge);
    }
}
