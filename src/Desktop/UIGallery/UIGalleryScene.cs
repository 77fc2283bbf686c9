using System.Numerics;
using Desktop.ArtBoard;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Desktop.UIGallery;

/// <summary>
/// The UI toolkit on one screen: a sliced panel with rich text, a bar filled to 60 %, an enabled
/// and a disabled button, a toggle, a clipped list of 20 rows, a grid of 7 cells, and a popup
/// over them all. It records probe points (canvas pixels, y down) for the screenshot check:
/// the dimmed backdrop, the bar filled at half its width and empty at 70 %, and nothing of the
/// list just outside its viewport.
/// </summary>
public static class UIGalleryScene
{
    public const string Name = "ui-gallery";

    public static readonly Color Background = new(0.25f, 0.35f, 0.55f);
    public static readonly Color BarTrack = new(0.1f, 0.1f, 0.12f);
    public static readonly Color BarFill = new(0.2f, 0.85f, 0.3f);
    public static readonly Color RowColor = new(0.95f, 0.55f, 0.1f);
    public static readonly Color PopupColor = new(0.95f, 0.95f, 0.9f);

    private static RectTransform? bar;
    private static RectTransform? viewport;
    private static RectTransform? popupPanel;

    /// <summary>The probes of the last built gallery, filled once its layout settled.</summary>
    public static List<ArtProbe> probes { get; private set; } = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        probes = new List<ArtProbe>();
        RegisterArt();
        var root = new GameObject("Gallery Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>().rectTransform;
        Stretch(Box("Background", canvas, Background));

        var title = Label("Title", canvas, "UI gallery", 40, Color.white);
        Place(title.rectTransform, 40, 30, 670, 50);

        var panel = Box("Panel", canvas, new Color(0.85f, 0.85f, 0.95f));
        panel.sprite = "gallery/panel";
        panel.type = ImageType.Sliced;
        panel.border = new Vector4(16, 16, 16, 16);
        Place(panel.rectTransform, 40, 100, 670, 150);
        var rich = Label("Rich", panel.rectTransform, "<color=#ff3030>Red</color>, <b>bold</b>, <size=36>big</size> and <link=\"more\"><color=#2050ff>a link</color></link>", 28, new Color(0.1f, 0.1f, 0.2f));
        Place(rich.rectTransform, 24, 24, 620, 100);

        var track = Box("Bar", canvas, BarTrack);
        bar = track.rectTransform;
        Place(bar, 75, 280, 600, 40);
        var fill = Box("Fill", bar, BarFill);
        Stretch(fill);
        fill.type = ImageType.Filled;
        var progressor = fill.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new ImageFillTarget(fill));
        progressor.SetRange(0, 100);
        progressor.SetValue(60, instantAction: true);

        MakeButton(canvas, "Play", 40, 350, interactable: true);
        MakeButton(canvas, "Locked", 360, 350, interactable: false);

        var toggleBox = Box("Toggle", canvas, Color.white);
        Place(toggleBox.rectTransform, 40, 460, 60, 60);
        var check = Box("Check", toggleBox.rectTransform, new Color(0.1f, 0.6f, 0.2f));
        Place(check.rectTransform, 12, 12, 36, 36);
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.isOn = true;
        var toggleLabel = Label("ToggleLabel", canvas, "Sound on", 30, Color.white);
        Place(toggleLabel.rectTransform, 120, 470, 300, 40);

        BuildList(canvas);
        BuildGrid(canvas);
        BuildPopup();
        root.AddComponent<ProbeRecorder>();
    }

    private static void RegisterArt()
    {
        if (Sprites.Contains("gallery/panel")) return;
        var image = new CpuImage(48, 48);
        image.FillRoundedRect(0, 0, 48, 48, 14, new Color(0.3f, 0.3f, 0.5f));
        image.FillRoundedRect(5, 5, 38, 38, 10, Color.white);
        Sprites.Register("gallery/panel", image);
    }

    private static void BuildList(RectTransform canvas)
    {
        var view = Box("List", canvas, Background);
        viewport = view.rectTransform;
        Place(viewport, 40, 560, 320, 300);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = new GameObject("Content", viewport).AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (var i = 0; i < 20; i++)
        {
            var row = Box("Row " + i, content, RowColor);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 56;
            var text = Label("Label", row.rectTransform, "Row " + (i + 1), 28, new Color(0.2f, 0.1f, 0f));
            Stretch(text);
            text.rectTransform.offsetMin = new Vector2(16, 0);
            text.alignment = TextAnchor.MiddleLeft;
        }
        // Start part-way down so rows are cut at both edges of the viewport.
        content.anchoredPosition = new Vector2(0, 130);
    }

    private static void BuildGrid(RectTransform canvas)
    {
        var area = new GameObject("Grid", canvas).AddComponent<RectTransform>();
        Place(area, 390, 560, 320, 300);
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(96, 80);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        for (var i = 0; i < 7; i++) Box("Cell " + i, area, new Color(0.6f, 0.3f + i * 0.08f, 0.8f));
    }

    private static void BuildPopup()
    {
        var screens = ScreenManager.instance;
        screens.popupDatabase.Register("GalleryPopup", parent =>
        {
            var root = new GameObject("GalleryPopup", parent);
            root.AddComponent<RectTransform>();
            var content = Box("Content", (RectTransform)root.transform, PopupColor);
            content.rectTransform.anchorMin = new Vector2(0.5f, 0);
            content.rectTransform.anchorMax = new Vector2(0.5f, 0);
            content.rectTransform.sizeDelta = new Vector2(560, 260);
            content.rectTransform.anchoredPosition = new Vector2(0, 230);
            var text = Label("Message", content.rectTransform, "A popup over everything", 32, new Color(0.1f, 0.1f, 0.1f));
            Stretch(text);
            text.alignment = TextAnchor.MiddleCenter;
            root.AddComponent<Popup>().Container = content.rectTransform;
            return root;
        });
        var popup = screens.GetPopup("GalleryPopup")!;
        popupPanel = popup.Container;
        screens.ShowPopup(popup, true, true);
    }

    private static void MakeButton(RectTransform canvas, string caption, float x, float y, bool interactable)
    {
        var face = Box(caption + " Button", canvas, new Color(0.2f, 0.45f, 0.95f));
        face.sprite = "gallery/panel";
        face.type = ImageType.Sliced;
        face.border = new Vector4(16, 16, 16, 16);
        Place(face.rectTransform, x, y, 300, 80);
        var button = face.gameObject.AddComponent<Button>();
        button.interactable = interactable;
        var label = Label("Caption", face.rectTransform, caption, 34, new Color(0.1f, 0.1f, 0.3f));
        Stretch(label);
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
    }

    private static Image Box(string name, RectTransform parent, Color color)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Label(string name, RectTransform parent, string text, float size, Color color)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.fontSize = size;
        label.color = color;
        label.text = text;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Places a rectangle by its top-left corner from the parent's top-left, y down.</summary>
    private static void Place(RectTransform r, float x, float y, float width, float height)
    {
        r.anchorMin = new Vector2(0, 1);
        r.anchorMax = new Vector2(0, 1);
        r.pivot = new Vector2(0, 1);
        r.sizeDelta = new Vector2(width, height);
        r.anchoredPosition = new Vector2(x, -y);
    }

    private static void Stretch(Graphic g)
    {
        var r = g.rectTransform;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
    }

    private static ArtProbe Probe(string name, float x, float y, Color c, float dim)
        => new(name, x, y, ToByte(c.r * dim), ToByte(c.g * dim), ToByte(c.b * dim));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Records the probes once the layout has settled (in the frame's draw, after layout).</summary>
    private sealed class ProbeRecorder : Component
    {
        protected internal override void OnLateFrame()
        {
            base.OnLateFrame();
            if (Time.frameCount < 3 || bar == null || viewport == null || popupPanel == null) return;
            const float dim = 1f - Popup.BackdropAlpha;
            var list = new List<ArtProbe>();
            var b = RectTransformUtility.DrawBounds(bar);
            list.Add(Probe("backdrop dims the background", 20, 1300, Background, dim));
            list.Add(Probe("bar filled at 50 %", b.x + b.width * 0.5f, b.center.Y, BarFill, dim));
            list.Add(Probe("bar empty at 70 %", b.x + b.width * 0.7f, b.center.Y, BarTrack, dim));
            var v = RectTransformUtility.DrawBounds(viewport);
            foreach (var fx in new[] { 0.1f, 0.5f, 0.9f })
            {
                list.Add(Probe($"nothing above the list at {fx:0.0}", v.x + v.width * fx, v.y - 4, Background, dim));
                list.Add(Probe($"nothing below the list at {fx:0.0}", v.x + v.width * fx, v.yMax + 4, Background, dim));
            }
            var p = RectTransformUtility.DrawBounds(popupPanel);
            list.Add(Probe("popup panel is not dimmed", p.x + 10, p.y + 10, PopupColor, 1f));
            probes = list;
        }
    }
}
