/*
 * Runs a modal purchase prompt as a frame system in the overlay phase. Open stores the request,
 * lays out the tap targets and holds the taps; each Run then reads input first and draws only if
 * the sheet is still up. A choice goes through Close, which clears the state and then calls Buy or
 * Fail on the owning store. Drawing and tap targets take their rectangles from the same members,
 * so what is painted is what can be tapped.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Billing;

/// <summary>
/// The test store's purchase sheet, drawn over the game where a player would see the store's
/// own: the product's title, description and price, "Buy" and "Cancel", and in the developer
/// mode a list of failures to answer with. While it is up it takes the taps itself (the UI
/// below gets no events); Escape cancels, a tap on the dimmed part does nothing.
/// </summary>
internal sealed class PurchaseSheet : IFrameSystem
{
    public const string StoreCaption = "Test Store";
    public const string BuyCaption = "Buy";
    public const string CancelCaption = "Cancel";
    public const string FailuresCaption = "Answer with a failure:";

    private const float Width = 750f;
    private const float BaseHeight = 520f;
    /// <summary>
    /// Height of one row of failure buttons, including the 10 units of gap below each button.
    /// </summary>
    private const float FailureRow = 70f;

    /// <summary>The failures the developer mode offers (a cancel is the Cancel button).</summary>
    public static readonly PurchaseFailureReason[] Failures = Enum.GetValues<PurchaseFailureReason>().Where(r => r != PurchaseFailureReason.UserCancelled).ToArray();

    /// <summary>
    /// Matches Failures index by index, and must stay declared after it because static initializers
    /// run in textual order.
    /// </summary>
    private static readonly string[] FailureCaptions = Array.ConvertAll(Failures, r => r.ToString());

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.99f, 0.99f, 0.98f, 1f);
    private static readonly Color Ink = new(0.11f, 0.12f, 0.14f, 1f);
    private static readonly Color Muted = new(0.42f, 0.44f, 0.48f, 1f);
    private static readonly Color Line = new(0.88f, 0.89f, 0.9f, 1f);
    private static readonly Color Green = new(0.07f, 0.55f, 0.36f, 1f);
    private static readonly Color GreenLight = new(0.85f, 0.95f, 0.9f, 1f);
    private static readonly Color FailTint = new(0.97f, 0.9f, 0.89f, 1f);
    private static readonly Color FailInk = new(0.65f, 0.16f, 0.12f, 1f);

    private readonly ModalTaps taps = new();
    /// <summary>
    /// Null while the sheet is closed; Open and Close set it together with product.
    /// </summary>
    private TestStore? owner;
    private ProductDefinition? product;
    private TestStorePrice price = new();
    private bool developer;
    /// <summary>
    /// Runs parallel to targetReasons: the same index gives a button's area and its answer, where a
    /// null reason means Buy.
    /// </summary>
    private Rect[] targetRects = [];
    private PurchaseFailureReason?[] targetReasons = [];

    public FramePhase phase => FramePhase.Overlay;

    public bool isOpen => owner != null;

    public ProductDefinition? shownProduct => product;

    /// <summary>The sheet's card, at the bottom of the canvas.</summary>
    public Rect sheet => SheetRect(developer);

    public Rect buyButton => new(sheet.x + 40, sheet.y + 300, Width - 80, 96);

    public Rect cancelButton => new(sheet.x + 40, sheet.y + 410, Width - 80, 80);

    public Rect FailureButton(PurchaseFailureReason reason)
    {
        // Failures fill two columns, left to right. SignatureInvalid has index 3, so column 1 and
        // row 1: its button starts 380 right of the card's left edge and 634 below its top.
        // UserCancelled is not in the list and has no cell here.
        var index = Array.IndexOf(Failures, reason);
        var column = index % 2;
        var row = index / 2;
        return new Rect(sheet.x + 40 + column * 340, sheet.y + BaseHeight + 44 + row * FailureRow, 330, FailureRow - 10);
    }

    private static Rect SheetRect(bool developer)
    {
        // Adding one before the integer division rounds an odd count up to a full row. Seven
        // failures take 4 rows, so the developer card is 520 + 60 + 280 = 860 high, and its top
        // moves up because the bottom stays on the canvas edge.
        var height = BaseHeight + (developer ? 60 + (Failures.Length + 1) / 2 * FailureRow : 0);
        return new Rect(0, CanvasFit.DesignHeight - height, Width, height);
    }

    public void Open(TestStore store, ProductDefinition shown, TestStorePrice shownPrice, bool withFailures)
    {
        owner = store;
        product = shown;
        price = shownPrice;
        developer = withFailures;
        // Needs developer set first: the card's height depends on it, and every button is placed
        // from the card's top.
        LayTargets();
        taps.Hold();
    }

    public void Run()
    {
        if (owner == null || product == null) return;
        // The fields are passed as arguments so that the outcome callbacks still hold the store
        // and product after Close has nulled the fields.
        TakeInput(owner, product);
        // Checked again because the input just taken may have closed the sheet, or its outcome may
        // have opened another.
        if (owner != null && product != null && GameHost.current?.drawList is { } draw) Draw(draw);
    }

    private void TakeInput(TestStore store, ProductDefinition shown)
    {
        // Escape is read before the taps, so it wins when both come in one frame.
        if (ModalTaps.EscapePressed)
        {
            Close(() => store.Fail(shown, PurchaseFailureReason.UserCancelled, "The player cancelled"));
            return;
        }
        // A tap that hits no target gives null and leaves the sheet open.
        if (taps.Tapped(targetRects) is not { } rect) return;
        // The tapped rectangle is found again by equality, which relies on no two buttons sharing
        // the same rectangle.
        var reason = targetReasons[Array.IndexOf(targetRects, rect)];
        if (reason is null) Close(() => store.Buy(shown));
        else if (reason == PurchaseFailureReason.UserCancelled) Close(() => store.Fail(shown, reason.Value, "The player cancelled"));
        else Close(() => store.Fail(shown, reason.Value, "Test failure: " + reason));
    }

    /// <summary>The buttons, made when the sheet opens: Buy (no reason), Cancel, and in the developer mode each failure.</summary>
    private void LayTargets()
    {
        // Two targets normally, nine in the developer mode with its seven failures.
        var count = 2 + (developer ? Failures.Length : 0);
        targetRects = new Rect[count];
        targetReasons = new PurchaseFailureReason?[count];
        (targetRects[0], targetReasons[0]) = (buyButton, null);
        (targetRects[1], targetReasons[1]) = (cancelButton, PurchaseFailureReason.UserCancelled);
        // Buy and Cancel take the first two slots, so slot i holds failure i - 2.
        for (var i = 2; i < count; i++) (targetRects[i], targetReasons[i]) = (FailureButton(Failures[i - 2]), Failures[i - 2]);
    }

    private void Close(Action outcome)
    {
        // The state is cleared and the taps released before the outcome runs. The store may open
        // the sheet again from inside it, and clearing afterwards would wipe that new request.
        owner = null;
        product = null;
        taps.Release();
        outcome();
    }

    private void Draw(DrawList draw)
    {
        var card = sheet;
        // Painted first, over the whole canvas, so the card and its contents lie on top of the
        // dimming.
        draw.FillRect(new Rect(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight), Dim);
        draw.FillRect(card, Card);
        draw.FillRect(new Rect(card.center.X - 40, card.y + 14, 80, 8), Line);
        // The store's mark (a green ring), then its name.
        draw.FillCircle(new Vector2(card.x + 58, card.y + 64), 18, Green);
        draw.FillCircle(new Vector2(card.x + 58, card.y + 64), 8, Card);
        draw.DrawText(StoreCaption, new Vector2(card.x + 88, card.y + 48), 30, Green);
        draw.FillRect(new Rect(card.x + 40, card.y + 104, Width - 80, 2), Line);

        var icon = new Rect(card.x + 40, card.y + 130, 120, 120);
        draw.FillRect(icon, GreenLight);
        draw.FillCircle(icon.center, 38, new Color(1f, 0.78f, 0.2f, 1f));
        draw.FillCircle(icon.center, 26, new Color(1f, 0.88f, 0.45f, 1f));
        // Falls back to the product id when the price entry has no title; product is not null here
        // because Run has just checked it.
        var title = price.title.Length > 0 ? price.title : product!.id;
        // The text starts 184 from the card's left and is fitted to 330, ending at 514. That
        // leaves 196 for the price before the right margin at 710.
        draw.DrawText(SheetPaint.Fit(title, 36, 330), new Vector2(icon.xMax + 24, icon.y + 8), 36, Ink);
        draw.DrawText(SheetPaint.Fit(price.description, 26, 330), new Vector2(icon.xMax + 24, icon.y + 60), 26, Muted);
        // Measured so that the price can be right-aligned, ending 40 units inside the card's edge.
        var priceSize = Fonts.Measure(price.text, 40);
        draw.DrawText(price.text, new Vector2(card.xMax - 40 - priceSize.X, icon.y + 8), 40, Ink);

        SheetPaint.Button(draw, buyButton, BuyCaption, Green, Card, 40);
        SheetPaint.Button(draw, cancelButton, CancelCaption, Card, Green, 34);
        if (!developer) return;
        draw.DrawText(FailuresCaption, new Vector2(card.x + 40, card.y + BaseHeight), 26, Muted);
        // Uses the same FailureButton rectangles as LayTargets, so captions, areas and reasons
        // stay in step.
        for (var i = 0; i < Failures.Length; i++) SheetPaint.Button(draw, FailureButton(Failures[i]), FailureCaptions[i], FailTint, FailInk, 24);
    }
}
