/*
 * Builds a developer screen of UI samples and works out which colours a screenshot of it should
 * show at chosen points. Build draws the samples in one pass and keeps the rectangles worth
 * probing in static fields. A ProbeRecorder on the canvas then reads those fields late in each
 * frame and publishes a fresh probe list. The drawing and the expected colours share the same
 * colour fields, so the two change together. Since the fields are static, they describe the
 * gallery built last.
 */
using System.Numerics;
using Desktop.ArtBoard;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Desktop.UIGallery;

/// <summary>
/// The UI toolkit on one screen, built with the construction kit: a sliced panel with rich text,
/// a bar filled to 60 %, an enabled and a disabled button, a toggle, a clipped list of 20 rows, a
/// grid of 7 cells, every anchor preset (the nine points in one frame, the seven stretches in
/// another), and a popup over them all. It records probe points (canvas pixels, y down) for the
/// screenshot check: the dimmed backdrop, the bar filled at half its width and empty at 70 %,
/// nothing of the list just outside its viewport, and each point preset's tile where it belongs.
/// </summary>
[DeveloperScene]
public static class UIGalleryScene
{
    public const string Name = "ui-gallery";

    /// <summary>
    /// Used twice: painted by Build and expected by the probes, after dimming. The list has this
    /// colour too, so its empty parts look like the page around it.
    /// </summary>
    public static readonly Color Background = new(0.25f, 0.35f, 0.55f);
    public static readonly Color BarTrack = new(0.1f, 0.1f, 0.12f);
    public static readonly Color BarFill = new(0.2f, 0.85f, 0.3f);
    public static readonly Color RowColor = new(0.95f, 0.55f, 0.1f);
    public static readonly Color PopupColor = new(0.95f, 0.95f, 0.9f);
    public static readonly Color FrameColor = new(0.12f, 0.16f, 0.28f);
    public static readonly Color TileColor = new(0.95f, 0.8f, 0.3f);

    /// <summary>
    /// Sprite key shared by the sliced panel and both buttons; RegisterArt puts the image behind
    /// it.
    /// </summary>
    private const string PanelSprite = "gallery/panel";
    /// <summary>
    /// Must cover the rounded corners drawn in RegisterArt: the outer radius is 14 and the inner
    /// one ends at 5 + 10 = 15, so 16 holds both and leaves a 16-pixel middle of the 48 to stretch.
    /// </summary>
    private static readonly Vector4 PanelBorder = new(16, 16, 16, 16);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.2f);

    /// <summary>
    /// Set by Build and read by ProbeRecorder. While this, the viewport or the popup panel is null,
    /// nothing is recorded.
    /// </summary>
    private static RectTransform? bar;
    private static RectTransform? viewport;
    private static RectTransform? popupPanel;
    /// <summary>
    /// Not part of the recorder's main null check: without it just the nine tile probes are left
    /// out.
    /// </summary>
    private static RectTransform? pointFrame;

    /// <summary>The probes of the last built gallery, filled once its layout settled.</summary>
    public static List<ArtProbe> probes { get; private set; } = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        // A new list, not a cleared one, so a reader still holding the last result keeps it
        // intact, while the property reads empty until the recorder has run.
        probes = new List<ArtProbe>();
        RegisterArt();
        var canvas = UIKit.Canvas("Gallery Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = Background });
        UIKit.Label(canvas, new() { name = "Title", place = Place.TopLeft(40, 30, 670, 50), text = "UI gallery", fontSize = 40, alignment = TextAnchor.UpperLeft });

        var panel = UIKit.Image(canvas, new()
        {
            name = "Panel",
            place = Place.TopLeft(40, 100, 670, 150),
            color = new Color(0.85f, 0.85f, 0.95f),
            sprite = PanelSprite,
            type = ImageType.Sliced,
            border = PanelBorder,
        });
        UIKit.Label(panel.rectTransform, new()
        {
            name = "Rich",
            place = Place.Stretch(24, 24, 26, 26),
            text = "<color=#ff3030>Red</color>, <b>bold</b>, <size=36>big</size> and <link=\"more\"><color=#2050ff>a link</color></link>",
            fontSize = 28,
            color = Ink,
            alignment = TextAnchor.UpperLeft,
        });

        var track = UIKit.Image(canvas, new() { name = "Bar", place = Place.Top(0, 280, 600, 40), color = BarTrack });
        // The probes measure the track, not the fill, so the fill's 60 % edge is judged against
        // the full 600 width.
        bar = track.rectTransform;
        var fill = UIKit.Image(bar, new() { name = "Fill", color = BarFill, type = ImageType.Filled });
        var progressor = fill.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new ImageFillTarget(fill));
        // With a range of 0 to 100, the value 60 stands for a fill of 0.6. It is set instantly
        // because the probes may be read from the third frame on, when a gliding bar could still
        // be short of its mark.
        progressor.SetRange(0, 100);
        progressor.SetValue(60, instantAction: true);

        // Shared look of both buttons. Each use copies it using "with", and the nested caption
        // needs its own copy, or setting a text would mean repeating the font size and colour.
        var button = new ButtonSpec
        {
            color = new Color(0.2f, 0.45f, 0.95f),
            sprite = PanelSprite,
            type = ImageType.Sliced,
            border = PanelBorder,
            caption = new() { name = "Caption", fontSize = 34, color = new Color(0.1f, 0.1f, 0.3f) },
        };
        UIKit.Button(canvas, button with { name = "Play Button", place = Place.TopLeft(40, 350, 300, 80), caption = button.caption! with { text = "Play" } });
        UIKit.Button(canvas, button with { name = "Locked Button", place = Place.TopLeft(360, 350, 300, 80), caption = button.caption! with { text = "Locked" }, interactable = false });

        UIKit.Toggle(canvas, new()
        {
            place = Place.TopLeft(40, 460, 60, 60),
            check = new() { name = "Check", place = Place.Stretch(12, 12, 12, 12), color = new Color(0.1f, 0.6f, 0.2f) },
            isOn = true,
        });
        UIKit.Label(canvas, new() { name = "ToggleLabel", place = Place.TopLeft(120, 470, 300, 40), text = "Sound on", fontSize = 30, alignment = TextAnchor.UpperLeft });

        BuildList(canvas);
        BuildGrid(canvas);
        BuildPresets(canvas);
        BuildPopup();
        canvas.gameObject.AddComponent<ProbeRecorder>();
    }

    private static void RegisterArt()
    {
        // Registering a key again makes the renderer drop its uploaded texture, so a second build
        // keeps the image that is already there. A changed drawing under the same key therefore
        // shows only after a restart.
        if (Sprites.Contains(PanelSprite)) return;
        var image = new CpuImage(48, 48);
        // The dark shape fills the 48 x 48 image and the white one starts 5 in, which leaves a
        // 5-pixel rim. Larger radii here need a larger PanelBorder.
        image.FillRoundedRect(0, 0, 48, 48, 14, new Color(0.3f, 0.3f, 0.5f));
        image.FillRoundedRect(5, 5, 38, 38, 10, Color.white);
        Sprites.Register(PanelSprite, image);
    }

    private static void BuildList(RectTransform canvas)
    {
        // Painted in the page's colour on purpose for the probes: just outside the viewport they
        // expect Background, so an orange row that escaped the clipping would stand out.
        var list = UIKit.ScrollList(canvas, new() { place = Place.TopLeft(40, 560, 320, 260), color = Background, spacing = 6 });
        viewport = list.viewRect;
        // Rows repeat every 56 + 6 = 62. Leaving aside any padding, the offset of 130 set below
        // puts the top edge 6 into the third row (124 to 180) and the bottom edge, at 390, 18 into
        // the seventh (372 to 428). The probes 4 outside the viewport thus fall where a row would
        // show if clipping failed; a new row height, spacing or offset must keep that true.
        for (var i = 0; i < 20; i++)
        {
            var row = UIKit.Image(list.content!, new() { name = "Row " + i, color = RowColor, preferredHeight = 56 });
            UIKit.Label(row.rectTransform, new() { name = "Label", place = Place.Stretch(left: 16), text = "Row " + (i + 1), fontSize = 28, color = new Color(0.2f, 0.1f, 0f), alignment = TextAnchor.MiddleLeft });
        }
        // Start part-way down so rows are cut at both edges of the viewport.
        list.content!.anchoredPosition = new Vector2(0, 130);
    }

    private static void BuildGrid(RectTransform canvas)
    {
        // Three columns take 3 x 96 + 2 x 10 = 308 of the 320 width. Seven cells make rows of 3, 3
        // and 1, so the last row shows how a partly filled one is placed.
        var grid = UIKit.Grid(canvas, new() { place = Place.TopLeft(390, 560, 320, 260), cellSize = new Vector2(96, 70), spacing = new Vector2(10, 10), columns = 3 });
        for (var i = 0; i < 7; i++) UIKit.Image(grid.rectTransform, new() { name = "Cell " + i, color = new Color(0.6f, 0.3f + i * 0.08f, 0.8f) });
    }

    /// <summary>Each anchor preset once: the nine points as tiles in one frame, the seven stretches as bands in another.</summary>
    private static void BuildPresets(RectTransform canvas)
    {
        var points = UIKit.Image(canvas, new() { name = "Point Presets", place = Place.TopLeft(40, 850, 320, 240), color = FrameColor });
        pointFrame = points.rectTransform;
        // Listed row by row from the top left, the same order in which the recorder walks its
        // columns and rows. Size 90 x 60 and margin 8 are repeated there as plain numbers, so
        // change both places together.
        Place[] pointPlaces =
        [
            Place.TopLeft(8, 8, 90, 60), Place.Top(0, 8, 90, 60), Place.TopRight(8, 8, 90, 60),
            Place.Left(8, 0, 90, 60), Place.Centre(0, 0, 90, 60), Place.Right(8, 0, 90, 60),
            Place.BottomLeft(8, 8, 90, 60), Place.Bottom(0, 8, 90, 60), Place.BottomRight(8, 8, 90, 60),
        ];
        foreach (var place in pointPlaces)
        {
            var tile = UIKit.Image(points.rectTransform, new() { name = place.preset.ToString(), place = place, color = TileColor });
            UIKit.Label(tile.rectTransform, new() { name = "Label", text = Short(place.preset), fontSize = 22, color = Ink });
        }

        var stretches = UIKit.Image(canvas, new() { name = "Stretch Presets", place = Place.TopLeft(390, 850, 320, 240), color = FrameColor });
        UIKit.Image(stretches.rectTransform, new() { name = "Stretch", place = Place.Stretch(6, 6, 6, 6), color = new Color(0.2f, 0.28f, 0.45f) });
        // Partly transparent, so that the places where bands cross one another remain visible.
        var band = new Color(0.3f, 0.8f, 0.9f, 0.75f);
        Place[] bands =
        [
            Place.StretchTop(14, 24, 14, 14), Place.StretchMiddle(0, 24, 14, 14), Place.StretchBottom(14, 24, 14, 14),
            Place.StretchLeft(14, 24, 14, 14), Place.StretchCentre(0, 24, 14, 14), Place.StretchRight(14, 24, 14, 14),
        ];
        foreach (var place in bands) UIKit.Image(stretches.rectTransform, new() { name = place.preset.ToString(), place = place, color = band });
        UIKit.Label(stretches.rectTransform, new() { name = "Label", place = Place.Centre(0, -60, 200, 30), text = "seven stretches", fontSize = 22 });
    }

    /// <summary>
    /// Short captions for the nine point presets, the only ones passed in; another preset would get
    /// its full name.
    /// </summary>
    private static string Short(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => "TL", AnchorPreset.Top => "T", AnchorPreset.TopRight => "TR",
        AnchorPreset.Left => "L", AnchorPreset.Centre => "C", AnchorPreset.Right => "R",
        AnchorPreset.BottomLeft => "BL", AnchorPreset.Bottom => "B", AnchorPreset.BottomRight => "BR",
        _ => preset.ToString(),
    };

    private static void BuildPopup()
    {
        var screens = ScreenManager.instance;
        // The factory runs when the manager needs the popup, not here. It must return an object
        // carrying a Popup component, whose Container is set to the visible panel.
        screens.popupDatabase.Register("GalleryPopup", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "GalleryPopup" });
            var content = UIKit.Image(root, new() { name = "Content", place = Place.Bottom(0, 20, 560, 200), color = PopupColor });
            UIKit.Label(content.rectTransform, new() { name = "Message", text = "A popup over everything", fontSize = 32, color = new Color(0.1f, 0.1f, 0.1f) });
            root.gameObject.AddComponent<Popup>().Container = content.rectTransform;
            return root.gameObject;
        });
        // The key was registered just above, hence no null check. Container is the content panel
        // set by the factory, and its bounds are what the recorder probes.
        var popup = screens.GetPopup("GalleryPopup")!;
        popupPanel = popup.Container;
        screens.ShowPopup(popup, true, true);
    }

    /// <summary>
    /// Scales each channel by the share of light that gets through the backdrop; 1 means undimmed.
    /// With a dim of 0.5, for example, Background (0.25, 0.35, 0.55) becomes the bytes 32, 45 and
    /// 70.
    /// </summary>
    private static ArtProbe Probe(string name, float x, float y, Color c, float dim)
        => new(name, x, y, ToByte(c.r * dim), ToByte(c.g * dim), ToByte(c.b * dim));

    /// <summary>
    /// Rounds before clamping, so 1.2 gives 306 and then 255, and a negative value gives 0 instead
    /// of wrapping round in the cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Records the probes once the layout has settled (in the frame's draw, after layout).</summary>
    private sealed class ProbeRecorder : Component
    {
        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            // The first frames are skipped because bounds read before layout would be wrong. After
            // that the list is rebuilt every late frame, so it follows later layout changes.
            if (Time.frameCount < 3 || bar == null || viewport == null || popupPanel == null) return;
            // What a black backdrop of that opacity leaves of the colour beneath. As a const it
            // compiles only while BackdropAlpha is a constant too.
            const float dim = 1f - Popup.BackdropAlpha;
            var list = new List<ArtProbe>();
            var b = RectTransformUtility.DrawBounds(bar);
            // A fixed point in the left margin: the samples start at x = 40 and the preset frames
            // end at y = 1090, so bare background is expected here.
            list.Add(Probe("backdrop dims the background", 20, 1300, Background, dim));
            // On the 600-wide track these two points lie at 300 and 420, each 60 away from the
            // fill's edge at 360, so slight rounding at the edge can't upset them.
            list.Add(Probe("bar filled at 50 %", b.x + b.width * 0.5f, b.center.Y, BarFill, dim));
            list.Add(Probe("bar empty at 70 %", b.x + b.width * 0.7f, b.center.Y, BarTrack, dim));
            var v = RectTransformUtility.DrawBounds(viewport);
            foreach (var fx in new[] { 0.1f, 0.5f, 0.9f })
            {
                list.Add(Probe($"nothing above the list at {fx:0.0}", v.x + v.width * fx, v.y - 4, Background, dim));
                list.Add(Probe($"nothing below the list at {fx:0.0}", v.x + v.width * fx, v.yMax + 4, Background, dim));
            }
            // Where each point preset's tile must stand in its frame (90 x 60 tiles, 8 in from the
            // edges they are pinned to), worked out from the frame alone: its top-left corner shows the tile.
            if (pointFrame != null)
            {
                var f = RectTransformUtility.DrawBounds(pointFrame);
                // Left edges of the three tile columns: 8 in, half of 90 left of the centre, and
                // 90 + 8 back from the right. In the 320-wide frame that is 8, 115 and 222; the
                // rows below follow the same way with height 60.
                float[] xs = [f.x + 8, f.center.X - 45, f.xMax - 98];
                float[] ys = [f.y + 8, f.center.Y - 30, f.yMax - 68];
                // The remainder picks the column and the quotient the row: i = 5 gives column 2,
                // row 1. The 6 added moves the point just inside the tile's corner. The enum cast
                // only names the probe, so the names fit while the first nine presets keep this
                // order.
                for (var i = 0; i < 9; i++)
                    list.Add(Probe($"{(AnchorPreset)i} tile", xs[i % 3] + 6, ys[i / 3] + 6, TileColor, dim));
            }
            var p = RectTransformUtility.DrawBounds(popupPanel);
            // The panel is drawn above the backdrop, so its colour is expected at full strength.
            list.Add(Probe("popup panel is not dimmed", p.x + 10, p.y + 10, PopupColor, 1f));
            probes = list;
        }
    }
}
