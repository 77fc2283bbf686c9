/*
 * Builds a shop package cell and connects each piece to UIIAPPackage, which then decides what to
 * show. Package does the whole job in order: an inactive root, the pieces, the optional marks
 * hidden, and activation at the end if the caller wants it. CompactRewards supplies the reward row
 * and Localized prepares texts whose term is set elsewhere. Pieces are drawn in the order they are
 * created, so the order in Package matters as well.
 */
using Game.Services;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The package cell in the game's look: icon, title and description, a compact reward row, the
/// price button with the regular price struck through above it, the promotion's ribbon with its
/// countdown (the promotion's description is the cell's own), "%" sale and "x2" badges, the "FREE" and dot marks, a "Sold out" cover and the
/// decor ribbon. Built inactive and switched on last, so it reads the record with its pieces in place.
/// </summary>
public static class IAPLayouts
{
    /// <summary>
    /// The size the offsets in Package are worked out for; Package takes its real size from place.
    /// At 680 wide the text column ends at 458 and the buy button starts at 680 - 20 - 190 = 470,
    /// so a narrower cell soon makes them overlap.
    /// </summary>
    public const float CellWidth = 680f;
    public const float CellHeight = 200f;
    public const string SoldOutTerm = "TXT_SOLD_OUT";
    public const string EndsInTerm = "TXT_OFFER_ENDS";

    private static readonly Color Sale = UIPalette.Alert;
    private static readonly Color Promotion = Color.FromHex("#7A4FD1");
    private static readonly Color FreeGreen = Color.FromHex("#2FA866");

    /// <summary>
    /// Pass active as false to get a fully wired cell that is still switched off, for instance to
    /// change packageId before it first runs; the caller must then activate the root. The
    /// promotion, sale, x2 and decor pieces stick out past the cell by up to 18 units, so leave
    /// room around it.
    /// </summary>
    public static UIIAPPackage Package(Transform parent, Place place, int packageId = -1, bool active = true)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Package", place = place, raycastTarget = false, active = false });
        var cell = root.gameObject.AddComponent<UIIAPPackage>();
        // Set while the root is still inactive, so the cell already has its id when it is switched
        // on.
        cell.packageId = packageId;
        var body = root.rectTransform;

        cell.icon = UIKit.Image(body, new() { name = "Icon", place = Place.Left(18f, 4f, 124f, 124f), preserveAspect = true });
        cell.titleText = Localized(UIKit.Label(body, UIStyle.Heading with { name = "Title", place = Place.TopLeft(158f, 24f, 300f, 40f), alignment = TextAnchor.MiddleLeft, wrap = false }));
        cell.descriptionText = Localized(UIKit.Label(body, UIStyle.Caption with { name = "Description", place = Place.TopLeft(158f, 64f, 300f, 32f), alignment = TextAnchor.MiddleLeft }));
        cell.rewards = CompactRewards(body, Place.TopLeft(158f, 98f, 300f, 56f));
        cell.quantityText = UIKit.Label(body, UIStyle.Caption with { name = "Stock", place = Place.BottomLeft(158f, 10f, 300f, 28f), alignment = TextAnchor.MiddleLeft });
        // The parameter is stored under the cell's own quantityParamName, and before LocalizedText
        // is added, so the stock term finds it in place. The name must match the placeholder used
        // in that term's text.
        var stock = cell.quantityText.gameObject.AddComponent<LocalizationParams>();
        stock.SetParameterValue(cell.quantityParamName, "");
        cell.quantityText.gameObject.AddComponent<LocalizedText>().term = "TXT_STOCK_LEFT";

        cell.purchaseButton = UIKit.Button(body, UIStyle.Button with { name = "Buy", place = Place.Right(20f, -22f, 190f, 88f), caption = null });
        cell.priceText = UIKit.Label(cell.purchaseButton.transform, UIStyle.Heading with { name = "Price", place = Place.Stretch(10f, 2f, 10f, 10f), wrap = false });
        // Sits above the buy button: its lower edge is 44 - 16 = 28 over the cell's middle and the
        // button's top edge is -22 + 44 = 22, which leaves 6 units between them.
        cell.oldPriceText = UIKit.Label(body, UIStyle.Caption with { name = "Old Price", place = Place.Right(20f, 44f, 190f, 32f), wrap = false });
        // A child of the old price, so hiding that text hides the line too. Insets of 56 on a
        // width of 190 make it 78 long, whatever the length of the price.
        UIKit.Image(cell.oldPriceText.rectTransform, new() { name = "Strike", place = Place.StretchMiddle(0f, 3f, 56f, 56f), color = UIPalette.AlertDark });

        // Fills the same rectangle as the price text, so the two must not be shown together; this
        // one starts hidden.
        var free = UIKit.Label(cell.purchaseButton.transform, UIStyle.Heading with { name = "Free", place = Place.Stretch(10f, 2f, 10f, 10f), color = FreeGreen, wrap = false });
        free.gameObject.AddComponent<LocalizedText>().term = UIPrice.FreeTerm;
        cell.freeNode = free.gameObject;
        cell.freeNotifyNode = UIKit.Image(cell.purchaseButton.transform, new() { name = "Free Dot", place = Place.TopRight(-10f, -10f, 34f, 34f), sprite = UIArt.RedDot, preserveAspect = true }).gameObject;

        // The insets leave 680 - 160 - 230 = 290 units for the icon, the "ends in" text and the
        // countdown, and keep the ribbon clear of the x2 and sale badges at the corners.
        var promotion = UIKit.Image(body, new() { name = "Promotion", place = Place.StretchTop(-18f, 40f, 160f, 230f), color = Promotion });
        cell.promotionNode = promotion.gameObject;
        cell.promotionIcon = UIKit.Image(promotion.rectTransform, new() { name = "Promotion Icon", place = Place.Left(6f, 0f, 32f, 32f), sprite = UIArt.StarLit, preserveAspect = true });
        var endsIn = UIKit.Label(promotion.rectTransform, UIStyle.Caption with { name = "Ends In", place = Place.StretchLeft(44f, 160f, 2f, 2f), color = UIPalette.White, alignment = TextAnchor.MiddleLeft, wrap = false });
        endsIn.gameObject.AddComponent<LocalizedText>().term = EndsInTerm;
        var time = UIKit.Label(promotion.rectTransform, UIStyle.Caption with { name = "Countdown", place = Place.StretchRight(10f, 110f, 2f, 2f), color = UIPalette.White, alignment = TextAnchor.MiddleRight, wrap = false });
        // The countdown component sits on the label it writes to, inside the ribbon, so it is
        // switched on and off with promotionNode.
        cell.promotionTime = time.gameObject.AddComponent<UICountDownTime>();
        cell.promotionTime.timeText = time;

        var sale = UIKit.Image(body, new() { name = "Sale", place = Place.TopRight(-14f, -14f, 84f, 84f), sprite = UIArt.RedDot, color = Sale, preserveAspect = true });
        cell.saleOffNode = sale.gameObject;
        cell.saleOffText = UIKit.Label(sale.rectTransform, UIStyle.Body with { name = "Sale Text", place = Place.Stretch(), color = UIPalette.White, wrap = false });
        var x2 = UIKit.Image(body, new() { name = "x2", place = Place.TopLeft(-10f, -10f, 70f, 52f), color = UIPalette.Button });
        UIKit.Label(x2.rectTransform, UIStyle.Heading with { name = "x2 Text", text = "x2", place = Place.Stretch(), wrap = false });
        cell.x2Node = x2.gameObject;

        var decor = UIKit.Image(body, new() { name = "Decor", place = Place.BottomLeft(18f, -8f, 130f, 34f), color = UIPalette.Title });
        cell.decorNode = decor.gameObject;
        cell.decorBackground = decor;
        cell.decorText = Localized(UIKit.Label(decor.rectTransform, UIStyle.Caption with { name = "Decor Text", place = Place.Stretch(4f, 0f, 4f, 0f), color = UIPalette.White, wrap = false }));

        // Created last and set as a raycast target, so it draws over the other pieces and takes
        // the taps that would otherwise reach the buy button. The "with" changes a copy of the ink
        // colour, not the palette.
        var soldOut = UIKit.Image(body, new() { name = "Sold Out", place = Place.Stretch(6f, 6f, 6f, 10f), color = UIPalette.Ink with { a = 0.6f }, raycastTarget = true });
        var soldOutText = UIKit.Label(soldOut.rectTransform, UIStyle.Title with { name = "Sold Out Text", place = Place.Stretch(), wrap = false });
        soldOutText.gameObject.AddComponent<LocalizedText>().term = SoldOutTerm;
        cell.outStockNode = soldOut.gameObject;

        // Hides every optional mark before the root is activated, so none flashes up and the cell
        // only has to switch on those that apply. A new optional node belongs in this list,
        // otherwise it shows by default.
        foreach (var node in new[] { cell.promotionNode, cell.saleOffNode, cell.x2Node, cell.decorNode, cell.outStockNode, cell.freeNode, cell.freeNotifyNode, cell.oldPriceText.gameObject })
            node.SetActive(false);
        // Must stay after all the assignments above, since activation lets the cell start using
        // its references.
        if (active) root.gameObject.SetActive(true);
        return cell;
    }

    /// <summary>A row of small reward items (icon and amount), bound from a reward; the first is the template.</summary>
    private static UIRewardDetail CompactRewards(Transform parent, Place place)
    {
        // Child sizing and expansion are off so that items keep their 136 × 56 size. With a
        // spacing of 8, two take 280 of the 300 units Package gives the row; a third would start
        // at 288 and run past the end.
        var row = UIKit.Row(parent, new() { name = "Rewards", place = place, spacing = 8f, childAlignment = TextAnchor.MiddleLeft, controlChildWidth = false, controlChildHeight = false, expandChildWidth = false, expandChildHeight = false });
        var item = UIKit.Rect(row.rectTransform, new() { name = "Reward", place = Place.Centre(136f, 56f) });
        var reward = item.gameObject.AddComponent<UIReward>();
        reward.icon = UIKit.Image(item, new() { name = "Icon", place = Place.Left(0f, 0f, 50f, 50f), preserveAspect = true });
        reward.amountText = UIKit.Label(item, UIStyle.Body with { name = "Amount", place = Place.StretchLeft(56f, 80f), alignment = TextAnchor.MiddleLeft, wrap = false });
        // Added once the template item is complete, so the component already has a finished child
        // to work from.
        return row.gameObject.AddComponent<UIRewardDetail>();
    }

    /// <summary>
    /// Adds LocalizedText without a term, for texts whose term depends on the package, and returns
    /// the same text so that the call can wrap a label in an assignment.
    /// </summary>
    private static Text Localized(Text text)
    {
        text.gameObject.AddComponent<LocalizedText>();
        return text;
    }
}
