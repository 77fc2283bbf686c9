using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The tabs gallery: a safe-area panel (a dark backdrop behind the insets is its inverse child)
/// holding a five-page pager with a gliding cursor. The Shop page is a vertical list with a
/// horizontal list of boosters inside it (its items answer "Focus" + their name); Home has
/// buttons that navigate; Gifts is a centred grid whose last row is centred on its own.
/// </summary>
public static class TabDemoLayouts
{
    public static readonly string[] Tabs = ["Shop", "Home", "Leaderboard", "Quests", "Gifts"];
    public static readonly string[] Boosters = ["Coins", "Hearts", "Magnet", "Shuffle", "Undo", "ExtraSpace"];

    public const int ShopMagnetNavigation = 603;
    public const int QuestsNavigation = 604;
    public const int GiftCount = 7;

    /// <summary>The whole gallery screen on <paramref name="canvas"/>.</summary>
    public static UIPages Screen(Transform canvas)
    {
        var safe = SafePanel(canvas);
        UIKit.Label(safe.transform, UIStyle.Title with { place = Place.TopLeft(30f, 16f, 600f, 64f), text = "Tabs and pages", alignment = TextAnchor.MiddleLeft, color = UIPalette.Ink });
        return Pager(safe.transform, Place.Stretch(20f, 92f, 20f, 20f));
    }

    /// <summary>A full-screen panel kept inside the safe area, over a backdrop that covers the whole screen.</summary>
    public static SafeArea SafePanel(Transform parent)
    {
        var panel = UIKit.Rect(parent, new() { name = "Safe Area", active = false });
        var backdrop = UIKit.Image(panel, new() { name = "Backdrop", color = UIPalette.TitleDark });
        backdrop.gameObject.AddComponent<InvertSafeArea>();
        UIKit.Image(panel, new() { name = "Inside", color = UIPalette.PaperShade });
        var safe = panel.gameObject.AddComponent<SafeArea>();
        panel.gameObject.SetActive(true);
        return safe;
    }

    /// <summary>The five pages with their tab labels; each label answers its "GoToTab" event.</summary>
    public static UIPages Pager(Transform parent, Place place)
        => TabLayouts.Build<UIPages>(parent, place, Tabs, FillPage, navigable: true);

    private static void FillPage(string tab, RectTransform page)
    {
        switch (tab)
        {
            case "Shop": NestedLists(page); break;
            case "Home": HomePage(page); break;
            case "Gifts": CentredGrid(page, Place.StretchTop(40f, 500f, 20f, 20f), GiftCount); break;
            default: Rows(page, tab); break;
        }
    }

    /// <summary>A vertical list whose second row is a horizontal list of boosters; the inner list scrolls to a focused booster.</summary>
    public static ScrollViewExt NestedLists(Transform parent)
    {
        var outer = UIKit.ScrollList<ScrollViewExt>(parent, new() { name = "Shop List", place = Place.Stretch(10f, 10f, 10f, 10f), spacing = 16f, color = UIPalette.Paper, padding = new RectOffset(10, 10, 10, 10) });
        UIKit.Label(outer.content!, UIStyle.Heading with { name = "Boosters Heading", text = "Boosters", alignment = TextAnchor.MiddleLeft, preferredHeight = 56f });
        var row = UIKit.Rect(outer.content!, new() { name = "Boosters Row", preferredHeight = 220f, active = false });
        var inner = UIKit.ScrollList<ScrollViewExt>(row, new() { name = "Boosters", horizontal = true, spacing = 16f, color = UIPalette.PaperShade, padding = new RectOffset(12, 12, 12, 12) });
        foreach (var booster in Boosters)
        {
            var tile = UIKit.Image(inner.content!, UIStyle.Panel with { name = booster, preferredWidth = 190f, raycastTarget = false });
            UIKit.Label(tile.rectTransform, UIStyle.Heading with { name = "Name", text = booster });
        }
        inner.gameObject.AddComponent<NavigationScrollHandler>().OnEditorReset();
        row.gameObject.SetActive(true);
        for (var i = 1; i <= 8; i++)
        {
            var offer = UIKit.Image(outer.content!, UIStyle.Panel with { name = "Offer " + i, preferredHeight = 130f, raycastTarget = false });
            UIKit.Label(offer.rectTransform, UIStyle.Body with { name = "Name", text = "Offer " + i, alignment = TextAnchor.MiddleLeft, place = Place.Stretch(30f, 0f, 30f, 0f) });
        }
        return outer;
    }

    /// <summary>Buttons that navigate: to the magnet in the shop's booster list, and to the quests tab.</summary>
    private static void HomePage(RectTransform page)
    {
        UIKit.Label(page, UIStyle.Heading with { name = "Welcome", text = "Home", place = Place.StretchTop(40f, 60f) });
        Trigger(page, "Find the magnet", ShopMagnetNavigation, 140f);
        Trigger(page, "Open quests", QuestsNavigation, 260f);
    }

    private static void Trigger(RectTransform page, string caption, int navigationId, float y)
    {
        var button = UIKit.Button(page, UIStyle.Button.Captioned(caption) with { name = caption, place = Place.Top(0f, y, 420f, 96f), active = false });
        var trigger = button.gameObject.AddComponent<UINavigationTrigger>();
        trigger.navigationId = navigationId;
        trigger.navigationButton = button;
        button.gameObject.SetActive(true);
    }

    private static void Rows(RectTransform page, string tab)
    {
        var column = UIKit.Column(page, new() { name = tab + " Rows", place = Place.Stretch(20f, 20f, 20f, 20f), spacing = 14f, expandChildHeight = false });
        for (var i = 1; i <= 5; i++)
        {
            var row = UIKit.Image(column.rectTransform, UIStyle.Panel with { name = tab + " " + i, preferredHeight = 110f, raycastTarget = false });
            UIKit.Label(row.rectTransform, UIStyle.Body with { name = "Name", text = $"{tab} {i}", alignment = TextAnchor.MiddleLeft, place = Place.Stretch(30f, 0f, 30f, 0f) });
        }
    }

    /// <summary>Four gift tiles a row, centred; a partly filled last row is centred on its own.</summary>
    public static CellGridExt CentredGrid(Transform parent, Place place, int cells)
    {
        var grid = UIKit.Grid<CellGridExt>(parent, new() { name = "Gifts Grid", place = place, cellSize = new(150f, 150f), spacing = new(14f, 14f), columns = 4, childAlignment = TextAnchor.UpperCenter });
        for (var i = 1; i <= cells; i++)
        {
            var tile = UIKit.Image(grid.rectTransform, UIStyle.Panel with { name = "Gift " + i, raycastTarget = false });
            UIKit.Label(tile.rectTransform, UIStyle.Heading with { name = "Number", text = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        return grid;
    }

    /// <summary>The gallery's layouts, each built under a parent; the content check builds them all.</summary>
    public static readonly IReadOnlyList<(string name, Func<Transform, GameObject> build)> Layouts =
    [
        ("tabs screen", p => Screen(p).gameObject),
        ("tab bar", p => TabLayouts.Build<UITab>(p, Place.Stretch(), Tabs, navigable: true).gameObject),
        ("nested lists", p => NestedLists(p).gameObject),
        ("centred grid", p => CentredGrid(p, Place.Stretch(), GiftCount).gameObject),
        ("safe area", p => SafePanel(p).gameObject),
    ];
}
