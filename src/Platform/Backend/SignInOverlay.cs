/*
 * Draws the account chooser and the banner once per frame and turns input on the chooser into a
 * call on the GoogleSignIn that opened it. OpenSheet stores that owner and holds the taps; Run
 * then polls input until Close releases them and reports Choose or Cancel. The banner is
 * independent of the chooser: ShowBanner sets a text and an end time, and it lapses without any
 * call. PlayGamesPlatform posts its ShowBanner call to the main thread.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Backend;

/// <summary>
/// Draws the sign-in stand-ins where a player would see the SDK's own screens: Google's account
/// chooser over a dimmed window, and the game service's banner at the top. While the chooser is
/// up it takes the taps itself (the UI below gets no events): the account row chooses, Cancel or
/// Escape cancels, a tap on the dimmed part does nothing.
/// </summary>
internal sealed class SignInOverlay : IFrameSystem
{
    public const string SheetTitle = "Choose an account";
    public const string CancelCaption = "Cancel";

    /// <summary>
    /// The card is centred across the design width and spans y 440 to 840. The row and button are
    /// placed from its edges, so they move with it: the row spans y 590 to 700 and the button 750
    /// to 814.
    /// </summary>
    public static readonly Rect Sheet = new((CanvasFit.DesignWidth - 600) / 2f, 440, 600, 400);
    public static readonly Rect AccountRow = new(Sheet.x + 20, Sheet.y + 150, Sheet.width - 40, 110);
    public static readonly Rect CancelButton = new(Sheet.xMax - 200, Sheet.yMax - 90, 170, 64);
    private static readonly Rect[] Targets = [AccountRow, CancelButton];
    private static readonly Rect Banner = new(75, 40, CanvasFit.DesignWidth - 150, 80);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(1f, 1f, 1f, 1f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Color Muted = new(0.4f, 0.42f, 0.46f, 1f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.9f, 1f);
    private static readonly Color RowTint = new(0.94f, 0.95f, 0.97f, 1f);
    private static readonly Color BannerTint = new(0.13f, 0.16f, 0.2f, 0.92f);
    private static readonly Color BannerMark = new(0.2f, 0.75f, 0.4f, 1f);

    private readonly ModalTaps taps = new();
    private GoogleSignIn? sheetOwner;
    private string? bannerText;
    private float bannerUntil;

    public FramePhase phase => FramePhase.Draw;

    public bool isSheetOpen => sheetOwner != null;

    /// <summary>
    /// Expiry is worked out on each read: a banner shown at 10 s for 2 s is returned until just
    /// before 12 s, then null.
    /// </summary>
    public string? banner => bannerText != null && Time.realtimeSinceStartup < bannerUntil ? bannerText : null;

    public void OpenSheet(GoogleSignIn owner)
    {
        // One chooser can be open at a time, so an owner still waiting is cancelled before the new
        // one replaces it.
        sheetOwner?.Cancel();
        sheetOwner = owner;
        taps.Hold();
    }

    public void ShowBanner(string text, float seconds)
    {
        bannerText = text;
        bannerUntil = Time.realtimeSinceStartup + seconds;
    }

    public void Run()
    {
        // Input comes before drawing and may clear sheetOwner, which is why it is tested again
        // below: a chooser closed in this frame is no longer drawn. Input is also handled when
        // there is no draw list.
        if (sheetOwner != null) TakeInput(sheetOwner);
        var draw = GameHost.current?.drawList;
        if (draw == null) return;
        if (sheetOwner != null) DrawSheet(draw, sheetOwner);
        // Drawn last, so the dimming does not cover the banner.
        if (banner is { } text) DrawBanner(draw, text);
    }

    private void TakeInput(GoogleSignIn owner)
    {
        if (ModalTaps.EscapePressed)
        {
            Close(owner.Cancel);
            return;
        }
        var tapped = taps.Tapped(Targets);
        if (tapped == AccountRow) Close(owner.Choose);
        else if (tapped == CancelButton) Close(owner.Cancel);
    }

    /// <summary>
    /// State is cleared and the taps released before the outcome runs, so an outcome that opens
    /// another sheet keeps its new owner and hold.
    /// </summary>
    private void Close(Action outcome)
    {
        sheetOwner = null;
        taps.Release();
        outcome();
    }

    private static void DrawSheet(DrawList draw, GoogleSignIn owner)
    {
        draw.FillRect(new Rect(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight), Dim);
        draw.FillRect(Sheet, Card);
        draw.DrawText("G", new Vector2(Sheet.x + 30, Sheet.y + 28), 44, Accent);
        draw.DrawText(SheetTitle, new Vector2(Sheet.x + 80, Sheet.y + 34), 38, Ink);
        draw.DrawText("to continue to the game", new Vector2(Sheet.x + 80, Sheet.y + 86), 26, Muted);
        draw.FillRect(AccountRow, RowTint);
        var avatar = new Vector2(AccountRow.x + 55, AccountRow.center.Y);
        draw.FillCircle(avatar, 36, Accent);
        // The avatar shows the first character in upper case, so "anna" gives "A"; the length test
        // keeps the slice from throwing on an empty name.
        var initial = owner.AccountName.Length > 0 ? owner.AccountName[..1].ToUpperInvariant() : "?";
        draw.DrawText(initial, new Vector2(avatar.X - 13, avatar.Y - 22), 40, Card);
        draw.DrawText(owner.AccountName, new Vector2(AccountRow.x + 115, AccountRow.y + 20), 32, Ink);
        draw.DrawText(owner.AccountEmail, new Vector2(AccountRow.x + 115, AccountRow.y + 62), 26, Muted);
        draw.DrawText(CancelCaption, new Vector2(CancelButton.x + 35, CancelButton.y + 14), 32, Accent);
    }

    private static void DrawBanner(DrawList draw, string text)
    {
        draw.FillRect(Banner, BannerTint);
        draw.FillCircle(new Vector2(Banner.x + 45, Banner.center.Y), 18, BannerMark);
        draw.DrawText(text, new Vector2(Banner.x + 80, Banner.y + 22), 34, Card);
    }
}
