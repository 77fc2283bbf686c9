/*
 * Builds the four floating panels as hidden images, adds the panel's component to each and hands
 * it the controls, containers and templates it works with. Box, Spawner and WallKey share the
 * frame made by CellPanel, while Pool lays out its own. No click handlers or dropdown options are
 * set here; that is left to the components. LevelEditorScene.Build calls these methods while the
 * editor's root is inactive, so the fields are filled before the components go live.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using static Game.Tools.EditorLook;

namespace Game.Tools;

/// <summary>
/// The editor's panels built in code, hidden until opened: the box, spawner and wall-key panels
/// float beside the cell they edit, over the board's far side; the random pool panel covers the level list, so the board,
/// the palette and the step panel stay in reach while it is open.
/// </summary>
public static class EditorPanels
{
    /// <summary>
    /// Faces takes 20 off each side, leaving 520: nine faces need 9 * 50 + 8 * 6 = 498, a tenth
    /// would need 554.
    /// </summary>
    public const float CellPanelWidth = 560f;
    private const float FaceSize = 50f;

    /// <summary>
    /// The chosen face is marked by a strip added to the template itself, so a copy of the template
    /// brings its own mark, hidden at first.
    /// </summary>
    public static ToolBoxSetting Box(RectTransform canvas)
    {
        var (root, panel) = CellPanel<ToolBoxSetting>(canvas, "Box Panel", 250f);
        Label(root, "Hides Caption", "Hides", 20, 56, 100);
        // The inner Dropdown is EditorLook's spec, the outer one builds the control from it.
        panel.dropDownCharInBox = UIKit.Dropdown(root, Dropdown("Box Content", Place.TopLeft(120, 54, 220, 34)));
        var faces = Faces(root, "Box Choices", 100, 2);
        panel.boxSettingItemUIContainer = faces;
        panel.boxSettingItemUIPrefab = Face<BoxSettingItemUI>("Box Choice Template", out var rect);
        panel.boxSettingItemUIPrefab.imgSelected = UIKit.Image(rect, new ImageSpec { name = "Selected", place = Place.StretchBottom(2, 6, 6, 6), color = Accent, active = false });
        return panel;
    }

    /// <summary>
    /// The rows are placed by hand from the top: the queue starts at 132 and takes 3 * 56 = 168,
    /// ending at 300, before the Append caption at 330; the append buttons end at 418, before the
    /// dropdown at 432. Giving the queue another row means moving what lies below it. Characters
    /// can be appended from the button grid or from the dropdown with Add.
    /// </summary>
    public static ToolSpawnSettingUI Spawner(RectTransform canvas)
    {
        var (root, panel) = CellPanel<ToolSpawnSettingUI>(canvas, "Spawner Panel", 560f);
        Label(root, "Side Caption", "Side", 20, 56, 100);
        panel.dropDownDirection = UIKit.Dropdown(root, Dropdown("Spawner Side", Place.TopLeft(120, 54, 180, 34)));
        Label(root, "Queue Caption", "Queue", 20, 98, 100);
        panel.txtCount = Label(root, "Queue Count", "", 120, 98, 300, Ink);
        panel.charInWalkerParrentTrans = Faces(root, "Queue", 132, 3, columns: 9);
        panel.charInSpawnUIPrefab = QueueEntry();
        Label(root, "Append Caption", "Append", 20, 330, 200);
        panel.charSpawnSettingItemUIContainer = Faces(root, "Queue Buttons", 362, 1, columns: 9);
        panel.charSpawnSettingItemUIPrefab = Face<CharSpawnSettingItemUI>("Queue Button Template", out _);
        panel.dropDownChar = UIKit.Dropdown(root, Dropdown("Queue Character", Place.TopLeft(20, 432, 220, 34)));
        panel.btnAddChar = UIKit.Button(root, Tool("Add Character", "Add") with { place = Place.TopLeft(250, 430, 100, 38) });
        return panel;
    }

    /// <summary>
    /// At a height of 170 the dropdown ends at 88 and the bottom buttons start at 116, so there is
    /// room for little more.
    /// </summary>
    public static ToolWallKeySettingUI WallKey(RectTransform canvas)
    {
        var (root, panel) = CellPanel<ToolWallKeySettingUI>(canvas, "Wall Key Panel", 170f);
        Label(root, "Unlocks Caption", "Unlocks", 20, 56, 100);
        panel.dropDownDirection = UIKit.Dropdown(root, Dropdown("Wall Key Side", Place.TopLeft(120, 54, 180, 34)));
        return panel;
    }

    /// <summary>
    /// The caller chooses the place, since this panel lies over the side column and not beside a
    /// cell. It gets no Close button of its own: the tool bar has the buttons that open and close
    /// it.
    /// </summary>
    public static RadomToolSetting Pool(RectTransform canvas, ToolController grid, Place place)
    {
        var image = UIKit.Image(canvas, Panel("Random Pool Panel", place) with { active = false });
        var root = image.rectTransform;
        var panel = image.gameObject.AddComponent<RadomToolSetting>();
        panel.toolController = grid;
        Label(root, "Title", "Random pool", 14, 8, 170, Ink, 22f);
        panel.txtFilling = UIKit.Label(root, new LabelSpec { name = "Filling", place = Place.TopRight(14, 8, 120, 30), fontSize = 24f, color = Ink, alignment = TextAnchor.MiddleRight, wrap = false });
        Label(root, "Filling Caption", "places to fill / in the pool", 14, 36, 300, Dim, 16f);
        Label(root, "Add Caption", "Add 3", 14, 66, 200, Dim, 18f);
        // Six columns take 6 * 46 + 5 * 4 = 296 of the 302 width; two rows end at 190, well before
        // the input row at 206.
        panel.randomToolItemContainer = UIKit.Grid(root, new GridSpec { name = "Pool Buttons", place = Place.TopLeft(14, 94, 302, 110), cellSize = new Vector2(46f, 46f), spacing = new Vector2(4f, 4f), columns = 6 }).transform;
        panel.randomToolItemPrefab = Face<UIRandomToolItem>("Pool Button Template", out _);
        var input = UIKit.Rect(root, new RectSpec { name = "Input Row", place = Place.TopLeft(8, 206, 314, 44) });
        // The input row is the same component as a pool row, but with an Add button in place of
        // Remove.
        panel.inputRow = PoolRow(input, add: true);
        var list = UIKit.ScrollList(root, new ScrollListSpec { name = "Pool Rows", place = Place.Stretch(8, 256, 8, 8), color = Desk, spacing = 3f, padding = new RectOffset(4, 4, 4, 4) });
        panel.randomCharTrans = list.content;
        // The template hangs under a holder of its own and not in the list, so it is not counted
        // or shown as a pool row.
        var holder = Prefabs.Create("Pool Row Template").transform;
        var template = UIKit.Rect(holder, new RectSpec { name = "Pool Row", preferredHeight = 44f });
        panel.randomCharSettingItemPrefab = PoolRow(template, add: false);
        return panel;
    }

    /// <summary>A row of the pool: face, character list, amount, and remove (a pool row) or add (the input row).</summary>
    private static RandomCharSettingItem PoolRow(RectTransform row, bool add)
    {
        // Only one of btnAddItem and btnRemove is set, so code handling rows must allow for the
        // other being unset. In the 314-wide input row the amount ends at 252 and Add starts at
        // 256.
        var item = row.gameObject.AddComponent<RandomCharSettingItem>();
        item.imgIcon = UIKit.Image(row, new ImageSpec { name = "Icon", place = Place.Left(4, 0, 38, 38), preserveAspect = true });
        item.charDropDown = UIKit.Dropdown(row, Dropdown("Pool Character", Place.Left(46, 0, 136, 34)));
        item.ipfItemAmount = UIKit.InputField(row, NumberField("Pool Amount", Place.Left(188, 0, 64, 36), "0", 4));
        if (add) item.btnAddItem = UIKit.Button(row, Tool("Pool Add", "Add", null, Accent) with { place = Place.Right(2, 0, 56, 36) });
        else item.btnRemove = UIKit.Button(row, Tool("Pool Remove", "×", null, Danger) with { place = Place.Right(2, 0, 44, 36) });
        return item;
    }

    /// <summary>A panel over the right of the board with its title, Save and Close; hidden.</summary>
    private static (RectTransform root, T panel) CellPanel<T>(RectTransform canvas, string name, float height) where T : ToolSettingPanel, new()
    {
        // On the 1600-wide canvas this spans x 698 to 1258, which keeps the side column free.
        var right = Place.TopRight(LevelEditorScene.SideWidth + 12, LevelEditorScene.ToolbarHeight + 40, CellPanelWidth, height);
        var image = UIKit.Image(canvas, Panel(name, right) with { active = false });
        var root = image.rectTransform;
        var panel = image.gameObject.AddComponent<T>();
        // On the right it covers the board from column 5, on the left up to column 1.
        panel.rightPlace = right;
        // The mirrored place spans x 12 to 572, over the palette and the board's left. Both places
        // and the column below depend on the panel width and the board's scale, so revise them
        // together.
        panel.leftPlace = Place.TopLeft(12, LevelEditorScene.ToolbarHeight + 40, CellPanelWidth, height);
        panel.leftFromColumn = 5;
        panel.txtTitle = Label(root, "Title", "", 20, 12, 400, Ink, 24f);
        // Close takes 20 to 140 from the right edge, so Save at 150 leaves a gap of 10.
        panel.btnClose = UIKit.Button(root, Tool("Close Panel", "Close") with { place = Place.BottomRight(20, 14, 120, 40) });
        panel.btnSave = UIKit.Button(root, Tool("Save Panel", "Save", null, Accent) with { place = Place.BottomRight(150, 14, 120, 40) });
        return (root, panel);
    }

    /// <summary>
    /// The row count only sizes the area, at 56 per row with the gap included; the grid itself is
    /// told just the columns. The returned transform is where copies of a face go.
    /// </summary>
    private static Transform Faces(RectTransform root, string name, float y, int rows, int columns = 8)
        => UIKit.Grid(root, new GridSpec
        {
            name = name,
            place = Place.TopLeft(20, y, CellPanelWidth - 40, rows * (FaceSize + 6)),
            cellSize = new Vector2(FaceSize, FaceSize),
            spacing = new Vector2(6f, 6f),
            columns = columns,
        }).transform;

    /// <summary>A character button template: a face with the character's icon.</summary>
    private static T Face<T>(string name, out RectTransform rect) where T : CharacterButton, new()
    {
        // Returns the component on the button, not the holder, with the face's rect for callers
        // that add more to the template.
        var holder = Prefabs.Create(name).transform;
        // Face needs its class name here, because inside this class the bare name means this
        // method. The border repeats EditorLook's private PanelBorder.
        var face = UIKit.Button(holder, new ButtonSpec { name = "Face", color = EditorLook.Face, sprite = EditorArt.Panel, type = ImageType.Sliced, border = new Vector4(12, 12, 12, 12) });
        rect = face.gameObject.GetComponent<RectTransform>()!;
        var button = face.gameObject.AddComponent<T>();
        button.btn = face;
        button.imgIcon = UIKit.Image(rect, new ImageSpec { name = "Icon", place = Place.Stretch(6, 6, 6, 6), preserveAspect = true });
        return button;
    }

    /// <summary>A queue entry template: the face with a delete "×" at its corner.</summary>
    private static CharInSpawnUI QueueEntry()
    {
        var holder = Prefabs.Create("Queue Entry Template").transform;
        // A plain image and not a button, so the only button on an entry is its delete mark.
        var face = UIKit.Image(holder, new ImageSpec { name = "Entry", color = Desk, sprite = EditorArt.Panel, type = ImageType.Sliced, border = new Vector4(12, 12, 12, 12) });
        var entry = face.gameObject.AddComponent<CharInSpawnUI>();
        entry.imgIcon = UIKit.Image(face.rectTransform, new ImageSpec { name = "Icon", place = Place.Stretch(6, 6, 6, 6), preserveAspect = true });
        // Negative offsets let the mark stick out 4 pixels past the corner. The whole caption is
        // replaced to get a font that suits 24 pixels, so its name, text and colour are given
        // again.
        entry.btnDelete = UIKit.Button(face.rectTransform, Tool("Delete Entry", "×", null, Danger) with { place = Place.TopRight(-4, -4, 24, 24), caption = new LabelSpec { name = "Caption", text = "×", fontSize = 16f, color = Ink } });
        return entry;
    }
}
