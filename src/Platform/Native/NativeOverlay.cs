using System.Numerics;
using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// Draws the stand-ins where a player would see the device: a buzz badge while the vibrator runs,
/// the review card while a review flow is up, the heads-up cards of notifications in the top
/// strip, and the store's full-window card while an immediate update runs.
/// </summary>
internal sealed class NativeOverlay(NativeServices services) : IFrameSystem
{
    public const string CardTitle = "Rate this game";

    /// <summary>Characters of a card's text line before it breaks.</summary>
    public const int LineLength = 44;

    private static readonly Color Ink = new(0.1f, 0.1f, 0.1f, 1f);
    private static readonly Color Muted = new(0.3f, 0.3f, 0.32f, 1f);
    private static readonly Color Card = new(0.97f, 0.97f, 0.95f, 1f);
    private static readonly Color Bell = new(1f, 0.72f, 0.1f, 1f);

    public FramePhase phase => FramePhase.Overlay;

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
            draw.FillRect(new Rect(x, y, w, h), Card);
            draw.DrawText(CardTitle, new Vector2(x + 40, y + 40), 40, Ink);
            draw.DrawText("* * * * *", new Vector2(x + 40, y + 120), 48, new Color(1f, 0.75f, 0f, 1f));
        }
        if (services.updates.isUpdatingCardVisible) DrawUpdating(draw);
        DrawToasts(draw, services.toasts);
    }

    private static void DrawUpdating(DrawList draw)
    {
        draw.FillRect(new Rect(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight), new Color(0.12f, 0.45f, 0.3f, 1f));
        draw.DrawText(AppUpdateService.UpdatingText, new Vector2(250, 600), 56, Color.white);
        var dots = (int)(Time.realtimeSinceStartup * 3f) % 4;
        for (var i = 0; i < 3; i++)
            draw.FillCircle(new Vector2(330 + i * 45, 720), 12, i < dots ? Color.white : new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawToasts(DrawList draw, DeviceToasts toasts)
    {
        var shown = toasts.shownCount;
        for (var i = 0; i < shown; i++)
        {
            var toast = toasts.all[i];
            var card = DeviceToasts.CardRect(i);
            draw.FillRect(new Rect(card.x + 3, card.y + 4, card.width, card.height), new Color(0f, 0f, 0f, 0.25f));
            draw.FillRect(card, Card);
            DrawBell(draw, new Vector2(card.x + 48, card.y + 50));
            var textLeft = card.x + 96;
            // Bold by a second pass a pixel over.
            draw.DrawText(toast.title, new Vector2(textLeft, card.y + 16), 30, Ink);
            draw.DrawText(toast.title, new Vector2(textLeft + 1, card.y + 16), 30, Ink);
            var (first, second) = TwoLines(toast.text);
            draw.DrawText(first, new Vector2(textLeft, card.y + 58), 24, Muted);
            if (second.Length > 0) draw.DrawText(second, new Vector2(textLeft, card.y + 90), 24, Muted);
        }
        if (toasts.hiddenCount > 0)
        {
            var below = DeviceToasts.CardRect(shown);
            draw.FillRect(new Rect(below.x + below.width - 170, below.y, 170, 44), new Color(0.1f, 0.1f, 0.1f, 0.8f));
            draw.DrawText("+" + toasts.hiddenCount + " more", new Vector2(below.x + below.width - 150, below.y + 8), 26, Color.white);
        }
    }

    /// <summary>Our bell: a dome, its body and lip, and the clapper.</summary>
    private static void DrawBell(DrawList draw, Vector2 top)
    {
        draw.FillCircle(new Vector2(top.X, top.Y + 14), 20, Bell);
        draw.FillRect(new Rect(top.X - 20, top.Y + 14, 40, 22), Bell);
        draw.FillRect(new Rect(top.X - 27, top.Y + 34, 54, 8), Bell);
        draw.FillCircle(new Vector2(top.X, top.Y + 48), 7, Bell);
        draw.FillRect(new Rect(top.X - 3, top.Y - 12, 6, 8), Bell);
    }

    /// <summary>The text in two lines broken at a blank, the second cut short with "…" when it runs over.</summary>
    internal static (string first, string second) TwoLines(string text)
    {
        text = text.ReplaceLineEndings(" ").Trim();
        if (text.Length <= LineLength) return (text, "");
        var cut = text.LastIndexOf(' ', LineLength);
        if (cut <= 0) cut = LineLength;
        var first = text[..cut].TrimEnd();
        var second = text[cut..].Trim();
        if (second.Length > LineLength) second = second[..(LineLength - 1)].TrimEnd() + "…";
        return (first, second);
    }
}
