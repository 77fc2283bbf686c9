using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Native;

/// <summary>
/// The device's share sheet, drawn over the game where a player would see the system's: the text
/// and the link, "Copy link" and "Cancel". Copying puts the text and the link on the clipboard
/// and shows the sheet's own short toast. While it is up it takes the taps itself; Escape
/// cancels. Each share's task completes as its sheet closes; a new share closes an open one as
/// cancelled.
/// </summary>
public sealed class ShareSheet : IFrameSystem
{
    public const string Title = "Share";
    public const string CopyCaption = "Copy link";
    public const string CancelCaption = "Cancel";
    public const string CopiedToast = "Link copied";
    public const float ToastSeconds = 1.5f;

    private const float Width = 750f;
    private const float Height = 470f;

    public static readonly Rect Sheet = new(0, CanvasFit.DesignHeight - Height, Width, Height);
    public static readonly Rect CopyButton = new(Sheet.x + 40, Sheet.y + 250, Width - 80, 90);
    public static readonly Rect CancelButton = new(Sheet.x + 40, Sheet.y + 356, Width - 80, 80);
    private static readonly Rect[] Targets = [CopyButton, CancelButton];
    private static readonly Rect Toast = new((CanvasFit.DesignWidth - 320) / 2f, CanvasFit.DesignHeight - 620, 320, 72);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.99f, 0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.11f, 0.12f, 0.14f, 1f);
    private static readonly Color Muted = new(0.42f, 0.44f, 0.48f, 1f);
    private static readonly Color Line = new(0.88f, 0.89f, 0.9f, 1f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.9f, 1f);
    private static readonly Color LinkWell = new(0.93f, 0.95f, 0.99f, 1f);
    private static readonly Color ToastTint = new(0.15f, 0.16f, 0.18f, 0.92f);

    private readonly ModalTaps taps = new();
    private TaskCompletionSource<ShareResult>? pending;
    private float toastUntil = -1f;

    public FramePhase phase => FramePhase.Overlay;

    public bool isOpen => pending != null;

    public string shownText { get; private set; } = "";

    public string shownLink { get; private set; } = "";

    /// <summary>The app the share was aimed at, or empty for the plain sheet.</summary>
    public string shownTarget { get; private set; } = "";

    /// <summary>Whether the "copied" toast shows now.</summary>
    public bool isToastShown => Time.realtimeSinceStartup < toastUntil;

    /// <summary>Opens the sheet; the task completes with what the player did when the sheet closes.</summary>
    public Task<ShareResult> Share(string text, string link, string target = "")
    {
        Close(ShareResult.Cancelled);
        shownText = text ?? "";
        shownLink = link ?? "";
        shownTarget = target ?? "";
        pending = new TaskCompletionSource<ShareResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        taps.Hold();
        return pending.Task;
    }

    public void Run()
    {
        if (pending != null) TakeInput();
        if (GameHost.current?.drawList is not { } draw) return;
        if (pending != null) Draw(draw);
        if (isToastShown) DrawToast(draw);
    }

    private void TakeInput()
    {
        if (ModalTaps.EscapePressed)
        {
            Close(ShareResult.Cancelled);
            return;
        }
        var tapped = taps.Tapped(Targets);
        if (tapped == CopyButton)
        {
            SystemClipboard.text = shownLink.Length == 0 ? shownText : shownText.Length == 0 ? shownLink : shownText + "\n" + shownLink;
            toastUntil = Time.realtimeSinceStartup + ToastSeconds;
            Close(ShareResult.Copied);
        }
        else if (tapped == CancelButton) Close(ShareResult.Cancelled);
    }

    private void Close(ShareResult result)
    {
        if (pending is not { } open) return;
        pending = null;
        taps.Release();
        open.TrySetResult(result);
    }

    private void Draw(DrawList draw)
    {
        draw.FillRect(new Rect(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight), Dim);
        draw.FillRect(Sheet, Card);
        draw.FillRect(new Rect(Sheet.center.X - 40, Sheet.y + 14, 80, 8), Line);
        // The share mark: three dots joined by two strokes.
        var mark = new Vector2(Sheet.x + 58, Sheet.y + 66);
        draw.FillRect(new Rect(mark.X - 14, mark.Y - 12, 26, 4), Accent);
        draw.FillRect(new Rect(mark.X - 14, mark.Y + 8, 26, 4), Accent);
        draw.FillCircle(new Vector2(mark.X - 14, mark.Y), 8, Accent);
        draw.FillCircle(new Vector2(mark.X + 12, mark.Y - 12), 8, Accent);
        draw.FillCircle(new Vector2(mark.X + 12, mark.Y + 12), 8, Accent);
        draw.DrawText(shownTarget.Length > 0 ? Title + " to " + shownTarget : Title, new Vector2(Sheet.x + 92, Sheet.y + 48), 34, Ink);
        draw.FillRect(new Rect(Sheet.x + 40, Sheet.y + 104, Width - 80, 2), Line);
        draw.DrawText(SheetPaint.Fit(shownText, 28, Width - 80), new Vector2(Sheet.x + 40, Sheet.y + 126), 28, Ink);
        var well = new Rect(Sheet.x + 40, Sheet.y + 172, Width - 80, 56);
        draw.FillRect(well, LinkWell);
        draw.DrawText(SheetPaint.Fit(shownLink, 24, well.width - 30), new Vector2(well.x + 15, well.y + 14), 24, Accent);
        SheetPaint.Button(draw, CopyButton, CopyCaption, Accent, Card, 36);
        SheetPaint.Button(draw, CancelButton, CancelCaption, Card, Accent, 32);
    }

    private static void DrawToast(DrawList draw)
    {
        draw.FillRect(Toast, ToastTint);
        var size = Fonts.Measure(CopiedToast, 30);
        draw.DrawText(CopiedToast, new Vector2(Toast.center.X - size.X / 2f, Toast.center.Y - size.Y / 2f), 30, Color.white);
    }
}
