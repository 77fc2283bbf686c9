using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The popup frame every popup template of the game starts from: a centred sliced frame (the
/// popup's container) with a title band, an optional close button and a content area. The root
/// gets the screen manager's <see cref="Popup"/> first and the popup class after it, so the
/// class's creation finds the popup to subscribe to; then the frame's pieces are wired by name.
/// </summary>
public static class PopupFrameLayout
{
    public const string FramePiece = "Frame";
    public const string TitlePiece = "Frame/Title Band/Title";
    public const string ClosePiece = "Frame/Close Button";
    public const string ContentPiece = "Frame/Content";
    public const float TitleBandHeight = 84f;

    /// <summary>A template under <see cref="Prefabs"/> named <paramref name="name"/> with its popup class <typeparamref name="T"/>.</summary>
    public static T Build<T>(string name, string title, Vector2 size, bool close = true) where T : BasePopup, new()
    {
        var root = TemplateRoot(name);
        var frame = UIKit.Image(root.transform, UIStyle.Frame with { place = Place.Centre(size.X, size.Y) });
        var band = UIKit.Image(frame.rectTransform, UIStyle.TitleBand with { place = Place.StretchTop(-TitleBandHeight / 2f, TitleBandHeight, 48f, 48f) });
        UIKit.Label(band.rectTransform, UIStyle.Title with { text = title, place = Place.Stretch(16f, 4f, 16f, 8f) });
        if (close) UIKit.Button(frame.rectTransform, UIStyle.Close with { place = Place.TopRight(-18f, -18f, 68f, 68f) });
        UIKit.Rect(frame.rectTransform, new() { name = "Content", place = Place.Stretch(36f, TitleBandHeight / 2f + 24f, 36f, 36f) });
        root.AddComponent<Popup>().Container = frame.rectTransform;
        var popup = root.AddComponent<T>();
        root.AddComponent<UIPopupFrame>();
        Wire(root, name);
        return popup;
    }

    /// <summary>Fills the frame's references from its named pieces; the title and content are required.</summary>
    public static void Wire(GameObject root, string template)
    {
        var frame = root.GetComponent<UIPopupFrame>() ?? throw new UIElementMissingException($"Template {template} has no {nameof(UIPopupFrame)}");
        Require(root, template);
        frame.title = LayoutPieces.Require<Text>(root, template, TitlePiece);
        frame.content = LayoutPieces.Require<RectTransform>(root, template, ContentPiece);
        frame.closeButton = LayoutPieces.Find<Button>(root, ClosePiece);
    }

    /// <summary>Checks what every popup template needs: a <see cref="Popup"/> with a container, and the popup class after it.</summary>
    public static void Require(GameObject root, string template)
    {
        var components = root.GetAllComponents().ToList();
        var popupAt = components.FindIndex(c => c is Popup);
        var classAt = components.FindIndex(c => c is BasePopup or BaseToast or BaseTooltip);
        if (popupAt < 0) throw new UIElementMissingException($"Template {template} has no Popup");
        if (((Popup)components[popupAt]).Container == null) throw new UIElementMissingException($"Template {template} has no Popup container");
        if (classAt < 0) throw new UIElementMissingException($"Template {template} has no popup class");
        if (classAt < popupAt) throw new UIElementMissingException($"Template {template} adds {components[classAt].GetType().Name} before its Popup");
    }

    /// <summary>A template root under <see cref="Prefabs"/> that fills its parent (the screen manager's canvas).</summary>
    public static GameObject TemplateRoot(string name)
    {
        var root = Prefabs.Create(name);
        Place.Stretch().ApplyTo(root.AddComponent<RectTransform>());
        return root;
    }
}
