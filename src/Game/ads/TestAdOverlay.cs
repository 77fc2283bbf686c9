/*
 * Runs one overlay pass per frame for the test ad it is given: taps first, then the ad's scripted
 * answer, then the picture. The ad owns the countdown and the outcome; the overlay remembers only
 * the button a press began on and passes a finished tap to Skip or Collect. Both the taps and Tick
 * can end the ad, so showing is tested again before drawing.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Ads;

/// <summary>Draws the test rewarded ad over the whole window and takes its taps while it shows.</summary>
internal sealed class TestAdOverlay(TestRewardedAd ad) : IFrameSystem
{
    public static readonly Rect CollectButton = new((CanvasFit.DesignWidth - 360) / 2f, 860, 360, 110);
    public static readonly Rect SkipButton = new(CanvasFit.DesignWidth - 190, 40, 150, 70);

    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Color Panel = new(0.16f, 0.2f, 0.3f, 1f);
    private static readonly Color Accent = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Color Go = new(0.2f, 0.72f, 0.35f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.55f);

    private Rect? pressedOn;

    public FramePhase phase => FramePhase.Overlay;

    public void Run()
    {
        if (!ad.isShowing)
        {
            // Drops a half-made press, so it cannot complete as a tap on the next ad.
            pressedOn = null;
            return;
        }
        TakeInput();
        ad.Tick();
        if (!ad.isShowing) return;
        if (GameHost.current?.drawList is { } draw) Draw(draw);
    }

    private void TakeInput()
    {
        var input = GameHost.current?.input;
        if (input == null) return;
        var at = input.pointerCanvasPosition;
        // The press is stored before the release is read, so a tap that starts and ends within one
        // frame still counts.
        if (input.pointerPressed) pressedOn = CollectButton.Contains(at) ? CollectButton : SkipButton.Contains(at) ? SkipButton : null;
        if (!input.pointerReleased) return;
        var released = pressedOn;
        pressedOn = null;
        // A tap needs press and release on the same button; sliding off cancels it. Collect does
        // nothing during the countdown.
        if (released == SkipButton && SkipButton.Contains(at)) ad.Skip();
        else if (released == CollectButton && CollectButton.Contains(at)) ad.Collect();
    }

    private void Draw(DrawList draw)
    {
        draw.FillRect(new Rect(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight), Backdrop);
        draw.FillRect(new Rect(75, 330, CanvasFit.DesignWidth - 150, 460), Panel);
        draw.DrawText(TestRewardedAd.Title, new Vector2(245, 380), 72, Color.white);
        // A play mark: a ring with a dot, our stand-in for the advertiser's video.
        draw.FillCircle(new Vector2(CanvasFit.DesignWidth / 2f, 610), 110, Accent);
        // Painting the panel colour over the disc leaves a ring 110 − 88 = 22 units thick.
        draw.FillCircle(new Vector2(CanvasFit.DesignWidth / 2f, 610), 88, Panel);
        draw.FillCircle(new Vector2(CanvasFit.DesignWidth / 2f, 610), 40, Accent);
        draw.FillRect(SkipButton, new Color(0f, 0f, 0f, 0.5f));
        draw.DrawText(TestRewardedAd.SkipCaption, new Vector2(SkipButton.x + 40, SkipButton.y + 18), 34, Color.white);
        if (ad.canCollect)
        {
            draw.FillRect(CollectButton, Go);
            draw.DrawText(TestRewardedAd.CollectCaption, new Vector2(CollectButton.x + 90, CollectButton.y + 28), 52, Color.white);
        }
        else
        {
            // Rounds up, so 2.1 seconds left reads as 3.
            var seconds = (int)MathF.Ceiling(ad.secondsLeft);
            draw.DrawText($"Reward in {seconds}", new Vector2(CollectButton.x + 50, CollectButton.y + 30), 46, Muted);
        }
    }
}
