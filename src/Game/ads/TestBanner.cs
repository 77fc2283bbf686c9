using System.Numerics;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The banner's stand-in: a "Test banner" strip across the window's foot while a banner is wanted and no network has filled it. Taps pass through it.</summary>
internal sealed class TestBanner : IFrameSystem
{
    public const string Caption = "Test banner";
    public const float Height = 50f;

    private static readonly Color Strip = new(0.12f, 0.12f, 0.14f, 0.92f);
    private static readonly Color Edge = new(1f, 0.78f, 0.2f, 1f);

    private static readonly RunLocal<TestBanner> instance = new(() =>
    {
        var banner = new TestBanner();
        GameHost.current?.AddSystem(banner);
        return banner;
    });

    /// <summary>Puts the strip's drawing in place for this run (once).</summary>
    public static void Ensure() => _ = instance.Value;

    /// <summary>The banner is wanted on screen and no network's banner has filled the place.</summary>
    public static bool Standing => Ads.IsShowing(AdsType.BANNER) && Ads.BannerSize <= 0f;

    public FramePhase phase => FramePhase.Overlay;

    public void Run()
    {
        if (!Standing || GameHost.current?.drawList is not { } draw) return;
        var top = CanvasFit.DesignHeight - Height;
        draw.FillRect(new Rect(0, top, CanvasFit.DesignWidth, Height), Strip);
        draw.FillRect(new Rect(0, top, CanvasFit.DesignWidth, 3), Edge);
        draw.DrawText(Caption, new Vector2(CanvasFit.DesignWidth / 2f - 78f, top + 10f), 28, Color.white);
    }
}
