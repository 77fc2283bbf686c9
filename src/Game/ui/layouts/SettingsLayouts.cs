using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The settings block in the game's look: music, sound and vibration rows, each a name and a
/// switch drawn with the toggle art, and the language list (the language in use first, a check
/// on the chosen one) with its Confirm button.
/// </summary>
public static class SettingsLayouts
{
    public const float RowHeight = 80f;
    public const float LanguageRowHeight = 76f;

    public static RectTransform Block(Transform parent, Place place, float listHeight = 240f)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Settings", place = place, raycastTarget = false }).rectTransform;
        Toggle<UIMusicToggle>(root, 0, "TXT_MUSIC");
        Toggle<UISoundToggle>(root, 1, "TXT_SOUND");
        Toggle<UIHapticToggle>(root, 2, "TXT_HAPTICS");
        Languages(root, Place.StretchTop(20f + 3f * RowHeight + 10f, listHeight + 80f, 20f, 20f), listHeight);
        return root;
    }

    /// <summary>A named switch row; the switch shows the stored setting and a click flips it.</summary>
    public static T Toggle<T>(Transform parent, int row, string term) where T : UIBaseToggle, new()
    {
        var y = 20f + row * RowHeight;
        var name = UIKit.Label(parent, UIStyle.Heading with { name = typeof(T).Name + " Name", place = Place.StretchTop(y, RowHeight, 30f, 180f), alignment = TextAnchor.MiddleLeft });
        name.gameObject.AddComponent<LocalizedText>().term = term;
        var button = UIKit.Button(parent, new() { name = typeof(T).Name, place = Place.TopRight(30f, y + 8f, 128f, 64f), sprite = UIArt.ToggleOff, preserveAspect = true });
        var look = button.gameObject.AddComponent<UISwitchImageTarget>();
        (look.on, look.off) = (UIArt.ToggleOn, UIArt.ToggleOff);
        var switcher = button.gameObject.AddComponent<UISwitcher>();
        switcher.targets.Add(look);
        var toggle = button.gameObject.AddComponent<T>();
        toggle.switcher = switcher;
        return toggle;
    }

    /// <summary>The language list over its Confirm button.</summary>
    public static UILanguageScroller Languages(Transform parent, Place place, float listHeight)
    {
        var root = UIKit.Rect(parent, new() { name = "Languages", place = place });
        var list = UIKit.ScrollList(root, new() { name = "Language List", place = Place.StretchTop(0f, listHeight), spacing = 8f, color = UIPalette.PaperShade });
        var scroller = root.gameObject.AddComponent<UILanguageScroller>();
        scroller.container = list.content;
        LanguageButton(list.content!);
        UIKit.Button(root, UIStyle.Button.Captioned("") with
        {
            name = "Confirm",
            place = Place.Bottom(0f, 0f, 300f, 70f),
            onClick = scroller.Confirm,
        }, out var caption);
        caption!.gameObject.AddComponent<LocalizedText>().term = "TXT_CONFIRM";
        return scroller;
    }

    /// <summary>The list's item template: the language's name and a check while it is chosen.</summary>
    private static UILanguageButton LanguageButton(Transform content)
    {
        var button = UIKit.Button(content, UIStyle.Button.Captioned("") with { name = "Language", place = Place.Centre(0f, LanguageRowHeight), preferredHeight = LanguageRowHeight }, out var caption);
        var entry = button.gameObject.AddComponent<UILanguageButton>();
        entry.button = button;
        entry.nameText = caption;
        caption!.gameObject.AddComponent<LocalizedText>();
        entry.highlightNode = UIKit.Image(button.transform, new() { name = "Chosen", place = Place.Right(16f, 0f, 48f, 48f), sprite = UIArt.Check, preserveAspect = true, active = false }).gameObject;
        return entry;
    }
}
