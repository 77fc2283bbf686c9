using System.Numerics;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Game.UI;

/// <summary>
/// Tab bars and pagers in the game's look: a row of equal labels over their panels, a sliced
/// highlight gliding behind the selected label and a line under it. Each label and panel carries
/// the tab's name (so <c>FocusTab(name)</c> and the "GoToTab" + name navigation events find it);
/// the panels are clipped to the pager so a slide shows only the two pages in play.
/// </summary>
public static class TabLayouts
{
    public const float LabelHeight = 88f;
    public const string Labels = "Labels";
    public const string Contents = "Contents";
    public const string Cursor = "Cursor";

    /// <summary>
    /// A tab bar or pager with one tab per name. <paramref name="fillPage"/> fills each panel;
    /// <paramref name="configure"/> sets the component before it starts; with
    /// <paramref name="navigable"/> every label answers its "GoToTab" event, which the content must ship;
    /// <paramref name="addItem"/> adds a label's tab item (a plain <see cref="UITabItem"/> unless given);
    /// <paramref name="labelsBelow"/> puts the labels under the panels; <paramref name="paper"/> is the panels' colour.
    /// </summary>
    public static T Build<T>(Transform parent, Place place, IReadOnlyList<string> names, Action<string, RectTransform>? fillPage = null,
        Action<T>? configure = null, bool navigable = false, float labelHeight = LabelHeight, Func<GameObject, UITabItem>? addItem = null,
        bool labelsBelow = false, Color? paper = null) where T : UITab, new()
    {
        var colour = paper ?? UIPalette.Paper;
        var root = UIKit.Image(parent, new() { name = typeof(T).Name, place = place, color = colour, raycastTarget = true, active = false });
        var strip = labelsBelow ? Place.StretchBottom(0f, labelHeight) : Place.StretchTop(0f, labelHeight);
        UIKit.Image(root.rectTransform, UIStyle.Panel with { name = "Bar", place = strip, raycastTarget = false });
        var cursor = UIKit.Image(root.rectTransform, new()
        {
            name = Cursor,
            place = Place.Centre(0f, 0f, 10f, labelHeight),
            sprite = UIArt.TabHighlight,
            type = ImageType.Sliced,
            border = UIArt.TabBorder,
        });
        var labels = UIKit.Rect(root.rectTransform, new() { name = Labels, place = strip });
        var contents = UIKit.Rect(root.rectTransform, new() { name = Contents, place = labelsBelow ? Place.Stretch(0f, 0f, 0f, labelHeight) : Place.Stretch(0f, labelHeight, 0f, 0f) });
        contents.gameObject.AddComponent<RectMask>();
        for (var i = 0; i < names.Count; i++)
        {
            var page = UIKit.Image(contents, new() { name = names[i], color = colour });
            var content = page.gameObject.AddComponent<UITabContent>();
            fillPage?.Invoke(names[i], page.rectTransform);
            Label(labels, names[i], i, names.Count, content, navigable, addItem);
        }
        var tab = root.gameObject.AddComponent<T>();
        tab.labelContainer = labels;
        tab.contentContainer = contents;
        tab.cursor = cursor.rectTransform;
        configure?.Invoke(tab);
        root.gameObject.SetActive(true);
        return tab;
    }

    /// <summary>One label: a flat button over its share of the bar, its name, and a line shown while selected.</summary>
    private static UITabItem Label(RectTransform labels, string name, int index, int count, UITabContent content, bool navigable, Func<GameObject, UITabItem>? addItem)
    {
        var button = UIKit.Button(labels, new()
        {
            name = name,
            color = Color.clear,
            look = null,
            caption = UIStyle.Body with { name = "Caption", text = name, wrap = false },
        });
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(index / (float)count, 0f);
        rect.anchorMax = new Vector2((index + 1) / (float)count, 1f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        var line = UIKit.Image(rect, new() { name = "Selected Line", place = Place.StretchBottom(6f, 6f, 24f, 24f), color = Color.clear });
        var look = line.gameObject.AddComponent<UISwitchColorTarget>();
        (look.on, look.off) = (UIPalette.Title, Color.clear);
        var switcher = button.gameObject.AddComponent<UISwitcher>();
        switcher.targets.Add(look);
        var item = addItem?.Invoke(button.gameObject) ?? button.gameObject.AddComponent<UITabItem>();
        item.button = button;
        item.tabContent = content;
        item.switcher = switcher;
        if (navigable)
        {
            var listener = button.gameObject.AddComponent<NavigationTabItem>();
            listener.tabItem = item;
            listener.OnEditorReset();
        }
        return item;
    }
}
