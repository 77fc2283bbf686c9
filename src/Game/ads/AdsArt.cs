using System.Numerics;
using Game.UI;
using Platform.Rendering;

namespace Game.Ads;

/// <summary>The ad buttons' art, painted once per run of the sprite store: the video mark of a rewarded-ad button.</summary>
public static class AdsArt
{
    public const string Video = "ads/video";

    public static void Register()
    {
        if (Sprites.Contains(Video)) return;
        var image = new CpuImage(64, 48);
        image.FillRoundedRect(0, 0, 64, 48, 12, UIPalette.Ink);
        image.FillRoundedRect(3, 3, 58, 42, 10, UIPalette.Alert, UIPalette.AlertDark);
        image.FillPolygon([new Vector2(25, 13), new Vector2(25, 35), new Vector2(43, 24)], UIPalette.White);
        Sprites.Register(Video, image);
    }
}
