/*
 * Builds the shop panel's template in code. Build passes Fill to the shared feature panel builder
 * as its content callback, with the shop id fixed to GeneralShop. Fill lays the countdown over the
 * list, puts the UIShop on the list object itself and adds a single Row. Row only creates and
 * wires the pieces; no item, price or stock is set here.
 */
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The shop panel: the countdown to the next refresh, then a row per item (its icon or display
/// object, name, amount, a Buy button holding the price, and a sold-out mark over the row). The
/// first row is the template of the others.
/// </summary>
public static class ShopPanelLayout
{
    public const int GeneralShop = 5101;
    public const float RowHeight = 150f;

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.ShopPanel, "Shop", content => Fill(content, GeneralShop));

    public static UIShop Fill(RectTransform content, int shopId)
    {
        var refresh = UIKit.Label(content, UIStyle.Caption with { name = "Refresh", place = Place.StretchTop(0f, 36f), alignment = TextAnchor.MiddleRight });
        // The 44 top inset clears the 36-high countdown label and leaves a gap of 8.
        var list = FeaturePanelLayout.List(content, Place.Stretch(0f, 44f, 0f, 0f));
        var shop = list.gameObject.AddComponent<UIShop>();
        shop.shopId = shopId;
        shop.refreshTime = refresh.gameObject.AddComponent<UICountDownTime>();
        shop.refreshTime.timeText = refresh;
        // UIShop gets no reference to this row; it is only a child of the list.
        Row(list);
        return shop;
    }

    public static UIShopItem Row(Transform list)
    {
        var row = FeaturePanelLayout.Row(list, "Shop Item", RowHeight);
        var item = row.gameObject.AddComponent<UIShopItem>();
        item.icon = UIKit.Image(row, new() { name = "Icon", place = Place.Left(20f, 0f, 110f, 110f), preserveAspect = true });
        // Takes the icon's exact rectangle, so a display object appears where the icon would.
        item.prefabContainer = UIKit.Rect(row, new() { name = "Look", place = Place.Left(20f, 0f, 110f, 110f) });
        // The texts span 150 to 380 from the left and Buy takes the rightmost 210, so a row
        // narrower than 590 would overlap them.
        item.nameText = UIKit.Label(row, UIStyle.Heading with { name = "Name", place = Place.TopLeft(150f, 24f, 230f, 44f), alignment = TextAnchor.MiddleLeft });
        item.nameText.gameObject.AddComponent<LocalizedText>();
        item.valueText = UIKit.Label(row, UIStyle.Body with { name = "Amount", place = Place.TopLeft(150f, 76f, 230f, 40f), alignment = TextAnchor.MiddleLeft });
        item.button = UIKit.Button(row, UIStyle.Button with { name = "Buy", place = Place.Right(20f, 0f, 190f, 84f) });
        // A null price skips SetPrice, leaving the widget wired but without an amount until it is
        // bound.
        item.price = WidgetLayouts.Price(item.button.transform, Place.Stretch(14f, 8f, 14f, 16f), null);
        item.alwaysShowValue = false;
        // Created after the row's other pieces so that it draws over them, Buy button included.
        var soldOut = UIKit.Image(row, new() { name = "Sold Out", place = Place.Stretch(4f, 4f, 4f, 8f), color = UIPalette.Ink with { a = 0.7f } });
        UIKit.Label(soldOut.rectTransform, UIStyle.Title with { name = "Sold Out Caption", text = "Sold out", place = Place.Centre(60f, 0f, 260f, 70f) });
        item.outStockNode = soldOut.gameObject;
        return item;
    }
}
