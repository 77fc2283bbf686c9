/*
 * Builds the level editor under an inactive root, connects its parts, switches the root on and
 * then opens a first level. ToolController holds the board, ToolUI the tools, and LevelEditorFlow
 * saving and leaving; the Build helpers create the controls and store them in these components'
 * fields. Edits from the board, the level list and the steps all reach LevelEditorFlow.MarkEdited.
 * Build copies quitOnBack and goHome into the flow, so they must be set beforehand. Two small
 * components at the end keep the board's scale equal to the canvas's and fill the background.
 */
using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Color = Platform.Engine.Color;
using static Game.Tools.EditorLook;

namespace Game.Tools;

/// <summary>
/// The level editor's scene, built in code on a landscape canvas of its own: the board in the
/// middle under its camera, the palette at the left, the tool bar across the top, the step panel
/// and the level list at the right. It edits the configuration in play and saves to
/// <see cref="GameConfigStore.ContentFolder"/>.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";
    /// <summary>
    /// Places in this class and in EditorPanels are worked out for this size, and the camera's
    /// scale is derived from the height.
    /// </summary>
    public const int CanvasWidth = 1600;
    public const int CanvasHeight = 1000;

    /// <summary>The physics layer of the cells' click targets, the only one the click ray sees.</summary>
    public const int CellLayer = 8;

    /// <summary>
    /// These strips leave 1600 - 300 - 330 = 970 by 936 for the board. EditorPanels places the cell
    /// panels from the same values.
    /// </summary>
    public const float ToolbarHeight = 64f;
    public const float PaletteWidth = 300f;
    public const float SideWidth = 330f;

    /// <summary>Where the level list starts under the step panel, in the side column.</summary>
    public const float SidePanelTop = 180f;

    /// <summary>Sorting order of the random marker and the content icon: over every item.</summary>
    public const int MarkerOrder = 600;

    /// <summary>
    /// Starts as a run that began in the editor: Back quits, there is no way home, and nothing is
    /// built yet.
    /// </summary>
    private sealed class RunState
    {
        public bool quitOnBack = true;
        public Action? goHome;
        public LevelEditorParts? parts;
    }

    /// <summary>
    /// Kept per run and not in plain static fields, so the leave settings and the built parts
    /// belong to the run that set them.
    /// </summary>
    private static readonly RunLocal<RunState> run = new(static () => new RunState());

    /// <summary>How the next build leaves: quit (the run started in the editor) or the given way home.</summary>
    public static bool quitOnBack
    {
        get => run.Value.quitOnBack;
        set => run.Value.quitOnBack = value;
    }

    /// <summary>
    /// Used only when quitOnBack is false; the flow then calls it for Back, so set both before
    /// Build. With quitOnBack true it is ignored.
    /// </summary>
    public static Action? goHome
    {
        get => run.Value.goHome;
        set => run.Value.goHome = value;
    }

    /// <summary>The pieces of the editor this run built last, for tests and benchmarks.</summary>
    public static LevelEditorParts? parts
    {
        // Replaced by each Build just before the root is switched on, so it refers to the latest
        // editor only.
        get => run.Value.parts;
        private set => run.Value.parts = value;
    }

    /// <summary>
    /// Needs a loaded GameConfig and throws without one. An empty level list is accepted: the
    /// editor then opens with no level chosen.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        // Switches the shared canvas design to landscape; it stays so until Leave restores the
        // portrait one.
        CanvasFit.UseDesign(CanvasWidth, CanvasHeight);
        var config = GameConfig.Ins ?? throw new InvalidOperationException("The level editor needs the game configuration.");
        // The floor sprite stands for the whole board art: if it is registered, the library is
        // taken to be registered too.
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();
        BoardTemplates.RegisterFor(config);
        // The items' templates use the board's painted pieces too (a spawner's count plate).
        BoardFramePainter.Register();
        EditorArt.Register(config);

        var root = new GameObject("Level Editor");
        // Components added under an inactive root are not enabled yet. LevelEditorFlow, for one,
        // reads its session and writes the Save caption when it is enabled, so these must be set
        // before the root goes on.
        root.SetActive(false);

        var cameraObject = new GameObject("Editor Camera", root.transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.isMain = true;
        // 25 rows fill the height under the tool bar; the board's middle sits under that space's middle.
        camera.orthographicSize = CanvasHeight / 2f / ((CanvasHeight - ToolbarHeight - 24f) / GameConfig.Row);
        // Canvas pixels per world unit. With 25 rows a cell gets (1000 - 64 - 24) / 25 = 36.48
        // pixels, the half height is 500 / 36.48, about 13.7 units, and this gives 36.48 back.
        var ppu = CanvasHeight / (2f * camera.orthographicSize);
        // Moving the camera by 35 pixels, about 0.96 units, makes the board appear that much lower
        // on the screen, clear of the tool bar.
        cameraObject.transform.position = new Vector3(0f, 10f, (ToolbarHeight + 6f) / 2f / ppu);
        cameraObject.AddComponent<EditorBackdrop>();
        // The fit works from this fixed size each frame; starting from the camera's current size
        // would add up the scaling.
        cameraObject.AddComponent<EditorCameraFit>().designSize = camera.orthographicSize;

        var input = new GameObject("Editor Input", root.transform).AddComponent<InputController>();
        var grid = new GameObject("Tool Controller", root.transform).AddComponent<ToolController>();
        // The board's cells and its two side columns get separate parents, set here before
        // LoadLevel runs.
        grid.parentRoot = new GameObject("Board", root.transform).transform;
        grid.parrentLeftSlotTrans = new GameObject("Left", grid.parentRoot).transform;
        grid.parentMiddlerSlotTrans = new GameObject("Cells", grid.parentRoot).transform;
        grid.parentRightSlotTrans = new GameObject("Right", grid.parentRoot).transform;
        grid.slotToolControllerPrefab = CellTemplate();
        // Falls back to 0 when the configuration defines no wall.
        grid.landID = config.GetWall()?.id ?? 0;

        var canvas = UIKit.Canvas("Editor Canvas", root.transform, sortingOrder: 10).rectTransform;
        // The session works on the configuration in play, not on a separate one loaded for the
        // editor. Its folder is also the one the flow reads again on Discard.
        var session = new EditSession(config, GameConfigStore.ContentFolder);
        var controls = new GameObject("Tool UI", root.transform).AddComponent<ToolUI>();
        controls.toolController = grid;
        controls.inputController = input;
        // A mask, not a layer number: 1 << 8 = 256 selects just the layer that CellTemplate gives
        // the cells.
        controls.clickLayer = 1 << CellLayer;
        controls.landSprite = EditorArt.Land;
        controls.deleteSprite = EditorArt.Delete;
        controls.editSprite = EditorArt.Edit;
        controls.flagSprite = EditorArt.Flag;
        controls.defaultSprite = EditorArt.Default;

        var flow = new GameObject("Editor Flow", root.transform).AddComponent<LevelEditorFlow>();
        // The flow checks, writes and discards through this session; without one Save does nothing
        // and Back leaves without asking.
        flow.session = session;
        flow.toolUI = controls;
        flow.quitOnBack = quitOnBack;
        flow.onLeave = goHome;

        // The strips come first and the floating panels after them, so that an opened panel lies
        // over the palette or the level list and not beneath it.
        var toolbar = BuildToolbar(canvas, controls, flow);
        BuildPalette(canvas, controls);
        var (steps, levels) = BuildSide(canvas, grid);
        controls.toolBoxSetting = EditorPanels.Box(canvas);
        controls.spawnObject = EditorPanels.Spawner(canvas);
        controls.wallKeyObject = EditorPanels.WallKey(canvas);
        // Starts at 64 + 180 = 244 and is 1000 - 244 = 756 high, which is just the part of the
        // side column that holds the level list.
        controls.radomToolSetting = EditorPanels.Pool(canvas, grid, Place.TopRight(0, ToolbarHeight + SidePanelTop, SideWidth, CanvasHeight - ToolbarHeight - SidePanelTop));
        // The prompt closes before it runs a choice, so "No" needs no action. The call returns at
        // once; the answer arrives later through the yes callback.
        levels.confirm = (question, yes) => EditorPrompt.Ask(question, [], ("Yes", yes), ("No", null));

        // These three events are how an edit reaches the unsaved mark. A new kind of edit has to
        // raise one of them or call MarkEdited, or the Save button will not show it.
        controls.OnBoardEdited += flow.MarkEdited;
        levels.OnLevelsChanged += flow.MarkEdited;
        steps.OnStepsEdited += flow.MarkEdited;
        // Covers the button only; the flow listens for Ctrl+S itself.
        controls.onSave = flow.Save;

        // The pivot in the middle means that a position given to the preview sets its centre.
        controls.imgIconPevew = UIKit.Image(canvas, new ImageSpec { name = "Preview", place = Place.BottomLeft(0, 0, 44, 44).WithPivot(new Vector2(0.5f)), preserveAspect = true });
        parts = new LevelEditorParts(grid, controls, flow, levels, steps, toolbar);
        // Comes after the wiring, which the components need once enabled, and before the level is
        // loaded, since the code below looks for an existing entry in the level list.
        root.SetActive(true);
        // Levels -1, 0, 3 and 5 open level 3; with only -1 and 0 the lowest, -1, is opened.
        if (config.levelCofig.Count > 0)
        {
            // The first normal level; daily boards (0 and below) come after them in the designer's mind.
            var first = config.levelCofig.Where(l => l.level > 0).OrderBy(l => l.level).FirstOrDefault() ?? config.levelCofig.OrderBy(l => l.level).First();
            grid.LoadLevel(first.level);
            // The entry is found by its configuration, and First throws if the list has none for
            // it. Loading the level fills the board; selecting and scrolling bring the list into
            // line with it.
            var entry = levels.uiToolLevelIns.First(e => e.levelConfig == first);
            levels.Selected(entry);
            levels.ScrollTo(entry);
        }
    }

    /// <summary>Back to the game's portrait canvas, before another scene is built.</summary>
    public static void Leave() => CanvasFit.UsePortraitDesign();

    /// <summary>
    /// One cell of the board: floor, click target, random marker and content icon. The marker and
    /// the icon start hidden, and the component gets hold of them to show them when needed.
    /// </summary>
    private static SlotToolController CellTemplate()
    {
        var root = Prefabs.Create("Editor Cell");
        var cell = root.AddComponent<SlotToolController>();
        Sprite(root, "Floor", ArtCatalog.Floor, BoardTemplates.FloorOrder, null);
        // A flat box one unit square, from height 0 to 0.1, covers the cell to its edges, so
        // clicks near a border still count.
        var hit = root.AddComponent<BoxCollider>();
        hit.size = new Vector3(1f, 0.1f, 1f);
        hit.center = new Vector3(0f, 0.05f, 0f);
        // The layer goes on the root because the collider sits there; on another layer the click
        // ray would miss the cell.
        root.layer = CellLayer;
        var marker = Sprite(root, "Random", EditorArt.Random, MarkerOrder, new Vector2(0.62f, 0.62f));
        marker.gameObject.SetActive(false);
        cell.flagAutoFill = marker.gameObject;
        // Half a cell wide and shifted by 0.24, the icon reaches 0.24 + 0.25 = 0.49 and stays
        // inside its own cell. One order above the marker, it remains visible when both are shown.
        var icon = Sprite(root, "Content", EditorArt.Default, MarkerOrder + 1, new Vector2(0.5f, 0.5f));
        icon.transform.localPosition = new Vector3(0.24f, 0f, 0.24f);
        icon.gameObject.SetActive(false);
        cell.imgIcon = icon;
        cell.defaultEmptySprite = EditorArt.Default;
        return cell;
    }

    /// <summary>
    /// The new child starts at the parent's origin; a caller that wants it elsewhere moves it
    /// afterwards. The floor passes a null size, the marks a size in cells.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, int order, Vector2? size)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        renderer.size = size;
        return renderer;
    }

    /// <summary>
    /// The returned buttons are keyed by tool name and not by caption: "Flag" is the button reading
    /// "Random", "Next" the one reading "Step &gt;". The eleven widths and their gaps come to 1350
    /// + 80 = 1430 of the 1580 available.
    /// </summary>
    private static Dictionary<string, Button> BuildToolbar(RectTransform canvas, ToolUI controls, LevelEditorFlow flow)
    {
        var strip = UIKit.Image(canvas, new ImageSpec { name = "Toolbar", place = Place.StretchTop(0, ToolbarHeight), color = Strip, raycastTarget = true });
        var row = UIKit.Row(strip.rectTransform, new StackSpec { name = "Tools", place = Place.Stretch(10, 8, 10, 8), spacing = 8f, expandChildWidth = false });
        var buttons = new Dictionary<string, Button>();
        // Takes off the " Button" that Tool appends, to get the key. A repeated name would replace
        // the earlier button in the dictionary.
        Button Add(ButtonSpec recipe, float width)
        {
            var button = UIKit.Button(row.rectTransform, recipe with { preferredWidth = width });
            buttons[recipe.name.Replace(" Button", "", StringComparison.Ordinal)] = button;
            return button;
        }
        controls.btnLand = Add(Tool("Land", "Land"), 110);
        controls.btnFillLand = Add(Tool("Fill Land", "Fill land"), 130);
        controls.btnDelete = Add(Tool("Delete", "Delete"), 120);
        controls.btnFlag = Add(Tool("Flag", "Random"), 120);
        controls.btnEdit = Add(Tool("Edit", "Edit"), 110);
        controls.btnPre = Add(Tool("Previous", "< Step"), 110);
        controls.btnNext = Add(Tool("Next", "Step >"), 110);
        controls.btnOpenRandomTool = Add(Tool("Random Pool", "Random pool"), 160);
        // Starts hidden, as the pool panel does.
        controls.btnCloseRandomTool = Add(Tool("Close Pool", "Close pool") with { active = false }, 140);
        // Built without Add because the caption is needed too: the flow rewrites it to show
        // unsaved work. That is why the dictionary entry is made by hand.
        controls.btnSave = UIKit.Button(row.rectTransform, Tool("Save", "Save", null, Accent) with { preferredWidth = 130 }, out var saveCaption);
        buttons["Save"] = controls.btnSave;
        flow.txtSave = saveCaption;
        // Gets its handler right here; the other buttons are handed to ToolUI without one.
        Add(Tool("Back", "Back", flow.Back), 110);
        controls.txtStatus = UIKit.Label(canvas, new LabelSpec
        {
            name = "Status",
            place = Place.TopLeft(PaletteWidth + 12, ToolbarHeight + 4, CanvasWidth - PaletteWidth - SideWidth - 24, 26),
            fontSize = 18f,
            color = Dim,
            alignment = TextAnchor.MiddleLeft,
            wrap = false,
        });
        // The tools and the flow write to the same line, so the latest message replaces the one
        // before, whoever wrote it.
        flow.txtStatus = controls.txtStatus;
        return buttons;
    }

    /// <summary>
    /// Creates the frame, the empty list and the entry template; ToolUI gets the list's content as
    /// the parent for its entries.
    /// </summary>
    private static void BuildPalette(RectTransform canvas, ToolUI controls)
    {
        var panel = UIKit.Image(canvas, new ImageSpec { name = "Palette", place = Place.TopLeft(0, ToolbarHeight, PaletteWidth, CanvasHeight - ToolbarHeight), color = Strip, raycastTarget = true });
        UIKit.Label(panel.rectTransform, new LabelSpec { name = "Title", place = Place.TopLeft(14, 8, 120, 30), text = "Palette", fontSize = 22f, color = Dim, alignment = TextAnchor.MiddleLeft });
        // Reads "Land" until another item is chosen. It ends at 120 + 166 = 286, leaving the same
        // margin of 14 as the title on the left.
        controls.txtNameItem = UIKit.Label(panel.rectTransform, new LabelSpec { name = "Chosen", place = Place.TopLeft(120, 8, 166, 30), text = "Land", fontSize = 20f, color = Ink, alignment = TextAnchor.MiddleRight, wrap = false });
        var list = UIKit.ScrollList(panel.rectTransform, new ScrollListSpec { name = "Palette List", place = Place.Stretch(8, 46, 8, 8), color = Desk, spacing = 4f, padding = new RectOffset(4, 4, 4, 4) });
        controls.uiToolItemParentTrans = list.content;
        controls.toolItemPrefab = PaletteEntry();
    }

    /// <summary>
    /// Template for one palette row, kept under its own holder so that it does not appear in the
    /// list.
    /// </summary>
    private static UIToolItem PaletteEntry()
    {
        var holder = Prefabs.Create("Palette Entry Template").transform;
        var face = UIKit.Button(holder, new ButtonSpec { name = "Palette Entry", color = Face, sprite = EditorArt.Panel, type = ImageType.Sliced, border = new Vector4(12, 12, 12, 12), preferredHeight = 54f });
        var rect = face.gameObject.GetComponent<RectTransform>()!;
        var entry = face.gameObject.AddComponent<UIToolItem>();
        entry.button = face;
        entry.imgIcon = UIKit.Image(rect, new ImageSpec { name = "Icon", place = Place.Left(6, 0, 44, 44), preserveAspect = true });
        entry.txtName = UIKit.Label(rect, new LabelSpec { name = "Name", place = Place.Left(58, 0, 140, 40), fontSize = 18f, color = Ink, alignment = TextAnchor.MiddleLeft, wrap = false });
        entry.txtItemAmount = UIKit.Label(rect, new LabelSpec { name = "Amount", place = Place.Right(40, 0, 46, 40), text = "0", fontSize = 22f, color = Ink, alignment = TextAnchor.MiddleRight });
        // The warning and the OK mark share one spot and both start hidden, so show at most one.
        // They take 6 to 36 from the right edge, which is why the amount starts at 40.
        entry.imgWarning = UIKit.Image(rect, new ImageSpec { name = "Warning", place = Place.Right(6, 0, 30, 30), sprite = EditorArt.Warning, active = false });
        entry.imgFix = UIKit.Image(rect, new ImageSpec { name = "OK", place = Place.Right(6, 0, 30, 30), sprite = EditorArt.Ok, active = false });
        return entry;
    }

    /// <summary>
    /// Both components sit on the side strip itself. The level panel below it can then be hidden
    /// without switching off the component that has to bring it back.
    /// </summary>
    private static (ToolLevelInformation steps, LevelConfigPanel levels) BuildSide(RectTransform canvas, ToolController grid)
    {
        var side = UIKit.Image(canvas, new ImageSpec { name = "Side", place = Place.TopRight(0, ToolbarHeight, SideWidth, CanvasHeight - ToolbarHeight), color = Strip, raycastTarget = true }).rectTransform;

        var steps = side.gameObject.AddComponent<ToolLevelInformation>();
        steps.toolController = grid;
        Label(side, "Level Caption", "Level", 14, 10, 90);
        // The dashes stand until a level is loaded, and remain if the configuration has no levels.
        steps.txtLevel = Label(side, "Level Number", "-", 110, 10, 200, Ink);
        Label(side, "Step Caption", "Step", 14, 44, 90);
        steps.txtStep = Label(side, "Step Index", "-", 110, 44, 60, Ink);
        Label(side, "Steps Caption", "of", 170, 44, 40);
        steps.txtNumberOfStep = Label(side, "Step Count", "-", 210, 44, 80, Ink);
        Label(side, "Wall Caption", "Walls", 14, 80, 90);
        steps.dropdownWallColor = UIKit.Dropdown(side, EditorLook.Dropdown("Wall Colour", Place.TopLeft(110, 78, 206, 34)));
        // The step buttons end at 122 + 40 = 162, above the level panel, which starts at 180.
        steps.btnConfirmStep = UIKit.Button(side, Tool("Add Step", "Add step") with { place = Place.TopLeft(14, 122, 146, 40) });
        steps.btnRemoveStep = UIKit.Button(side, Tool("Remove Step", "Remove step", null, Danger) with { place = Place.TopLeft(170, 122, 146, 40) });

        var levels = side.gameObject.AddComponent<LevelConfigPanel>();
        levels.toolController = grid;
        var panel = UIKit.Rect(side, new RectSpec { name = "Level Panel", place = Place.Stretch(0, SidePanelTop, 0, 0) });
        levels.levelPanel = panel.gameObject;
        Label(panel, "Levels Caption", "Levels", 14, 0, 120);
        levels.btnClose = UIKit.Button(panel, Tool("Hide Levels", "Hide") with { place = Place.TopRight(14, 0, 80, 32) });
        levels.ipfLevel = UIKit.InputField(panel, NumberField("Level Number Field", Place.TopLeft(14, 40, 110, 40), "Number"));
        levels.btnAdd = UIKit.Button(panel, Tool("Add Level", "Add level") with { place = Place.TopLeft(132, 40, 86, 40) });
        // The field named btnLoad holds the button that reads "Delete level". The three controls
        // end at 124, 218 and 316, leaving a margin of 14, so the longer caption gets a smaller
        // font.
        levels.btnLoad = UIKit.Button(panel, Tool("Delete Level", "Delete level", null, Danger) with { place = Place.TopLeft(224, 40, 92, 40), caption = new LabelSpec { name = "Caption", text = "Delete level", fontSize = 15f, color = Ink } });
        var list = UIKit.ScrollList(panel, new ScrollListSpec { name = "Level List", place = Place.Stretch(8, 90, 8, 8), color = Desk, spacing = 3f, padding = new RectOffset(4, 4, 4, 4) });
        levels.uiToolLevelParentTrans = list.content;
        levels.uIToolLevelPrefab = LevelEntry();
        // A child of the strip and not of the level panel, or it would vanish along with the panel
        // it reopens. It starts hidden because the panel starts open.
        levels.btnOpen = UIKit.Button(side, Tool("Show Levels", "Show levels") with { place = Place.TopLeft(14, SidePanelTop, 160, 40), active = false });
        return (steps, levels);
    }

    /// <summary>
    /// Template for one row of the level list. The selection bar is 8 wide at the left edge, and
    /// the number starts at 18 to stay clear of it.
    /// </summary>
    private static UIToolLevel LevelEntry()
    {
        var holder = Prefabs.Create("Level Entry Template").transform;
        var face = UIKit.Button(holder, new ButtonSpec { name = "Level Entry", color = Face, preferredHeight = 36f });
        var rect = face.gameObject.GetComponent<RectTransform>()!;
        var entry = face.gameObject.AddComponent<UIToolLevel>();
        entry.btnLevel = face;
        entry.imgSelected = UIKit.Image(rect, new ImageSpec { name = "Selected", place = Place.StretchLeft(0, 8), color = Accent, active = false });
        entry.txtLevel = UIKit.Label(rect, new LabelSpec { name = "Number", place = Place.Left(18, 0, 160, 32), fontSize = 20f, color = Ink, alignment = TextAnchor.MiddleLeft });
        entry.imgWarning = UIKit.Image(rect, new ImageSpec { name = "Warning", place = Place.Right(8, 0, 26, 26), sprite = EditorArt.Warning, active = false });
        return entry;
    }

    /// <summary>
    /// Keeps the board at the canvas's scale in any window: the camera fills the window's height,
    /// while the canvas is letterboxed into it (the game's portrait window, when the editor is
    /// opened from the cheat popup).
    /// </summary>
    private sealed class EditorCameraFit : Component
    {
        /// <summary>
        /// Half the height in world units that the camera shows when the window has the canvas's
        /// own size.
        /// </summary>
        public float designSize;

        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            // A window without height is skipped, and the camera keeps its last size.
            if (GetComponent<Camera>() is not { } camera || Screen.height <= 0) return;
            var fit = CanvasFit.For(Screen.width, Screen.height);
            // At 1600 by 1000 and scale 1 this is designSize. In a 900 by 1600 window with scale
            // 0.5625 it is designSize * 1600 / 562.5, about 2.84 times as much, so a cell takes
            // 36.48 * 0.5625 = 20.5 pixels, shrunk just like the canvas.
            camera.orthographicSize = designSize * Screen.height / (CanvasHeight * fit.scale);
        }
    }

    /// <summary>The desk colour behind the board.</summary>
    private sealed class EditorBackdrop : Component, IDrawable
    {
        /// <summary>
        /// Draws no shape; it only sets the colour the frame is cleared to, so it cannot cover the
        /// board.
        /// </summary>
        public void Draw(DrawList drawList) => drawList.clearColor = Desk;
    }
}

/// <summary>The pieces of a built level editor.</summary>
public sealed record LevelEditorParts(ToolController grid, ToolUI controls, LevelEditorFlow flow, LevelConfigPanel levels, ToolLevelInformation steps, IReadOnlyDictionary<string, Button> toolbar);
