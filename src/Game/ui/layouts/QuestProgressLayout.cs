using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The quest progress drawer: a panel that slides in from the top with the quest's title, its
/// description and its bar. Registered as a template under its drawer name; each scene that shows
/// quest progress places a copy on a canvas of its own.
/// </summary>
public static class QuestProgressLayout
{
    public const string PanelPiece = "Panel";
    public const string TitlePiece = "Panel/Title";
    public const string DescriptionPiece = "Panel/Description";
    public const string BarPiece = "Panel/Bar";

    /// <summary>Above the popups: quest progress shows over a level's end.</summary>
    public const int CanvasSortingOrder = ScreenManager.CanvasSortingOrder + 50;

    public static GameObject Build()
    {
        var name = QuestProgressDrawer.drawerName;
        var root = PopupFrameLayout.TemplateRoot(name);
        var panel = UIKit.Image(root.transform, UIStyle.Panel with { place = Place.Top(0f, 24f, 690f, 176f) });
        var title = UIKit.Label(panel.rectTransform, UIStyle.Heading with { name = "Title", place = Place.StretchTop(18f, 48f, 28f, 28f), alignment = TextAnchor.MiddleLeft });
        title.gameObject.AddComponent<LocalizedText>();
        var description = UIKit.Label(panel.rectTransform, UIStyle.Caption with { name = "Description", place = Place.StretchTop(66f, 34f, 28f, 28f), alignment = TextAnchor.MiddleLeft });
        description.gameObject.AddComponent<LocalizedText>();
        UIPieces.Bar(panel.rectTransform, "Bar", Place.StretchBottom(22f, 40f, 28f, 28f));
        var drawer = root.AddComponent<Drawer>();
        drawer.drawerName = name;
        drawer.direction = DrawerDirection.Top;
        root.AddComponent<QuestProgressDrawer>();
        Wire(root, name);
        return root;
    }

    /// <summary>Fills the drawer's references from its named pieces; the panel and the bar are required.</summary>
    public static void Wire(GameObject root, string template)
    {
        var drawer = root.GetComponent<Drawer>() ?? throw new UIElementMissingException($"Template {template} has no Drawer");
        var quests = root.GetComponent<QuestProgressDrawer>() ?? throw new UIElementMissingException($"Template {template} has no {nameof(QuestProgressDrawer)}");
        drawer.container = LayoutPieces.Require<RectTransform>(root, template, PanelPiece);
        quests.progressor = LayoutPieces.Require<Progressor>(root, template, BarPiece);
        quests.titleText = LayoutPieces.Find<LocalizedText>(root, TitlePiece);
        quests.descriptionText = LayoutPieces.Find<LocalizedText>(root, DescriptionPiece);
    }

    /// <summary>A copy of the registered drawer on its own canvas in the loaded scene.</summary>
    public static QuestProgressDrawer PlaceInScene()
    {
        var canvas = UIKit.Canvas("Drawer Canvas", sortingOrder: CanvasSortingOrder);
        var copy = Prefabs.Instantiate(QuestProgressDrawer.drawerName, canvas.transform)
            ?? throw new UIElementMissingException("Template " + QuestProgressDrawer.drawerName + " is not registered");
        return copy.GetComponent<QuestProgressDrawer>()!;
    }
}
