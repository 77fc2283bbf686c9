using System.Numerics;
using Platform.Engine;

namespace Platform.Native;

/// <summary>Draws the stand-ins where a player would see the device: a buzz badge while the vibrator runs, the review card while a review flow is up.</summary>
internal sealed class NativeOverlay(NativeServices services) : IFrameSystem
{
    public const string CardTitle = "Rate this game";

    public FramePhase phase => FramePhase.Draw;

    public void Run()
    {
        var draw = GameHost.current?.drawList;
        if (draw == null) return;
        if (Time.realtimeSinceStartup < services.vibrator.buzzUntil)
        {
            draw.FillRect(new Rect(16, 16, 120, 44), new Color(0.1f, 0.1f, 0.1f, 0.8f));
            draw.DrawText("~ buzz ~", new Vector2(28, 26), 24, Color.white);
        }
        if (services.review.isCardVisible)
        {
            const float w = 520, h = 220;
            var x = (CanvasFit.DesignWidth - w) / 2;
            var y = (CanvasFit.DesignHeight - h) / 2;
            draw.FillRect(new Rect(x, y, w, h), new Color(0.97f, 0.97f, 0.95f, 1f));
            draw.DrawText(CardTitle, new Vector2(x + 40, y + 40), 40, new Color(0.1f, 0.1f, 0.1f, 1f));
            draw.DrawText("* * * * *", new Vector2(x + 40, y + 120), 48, new Color(1f, 0.75f, 0f, 1f));
        }
    }
}
