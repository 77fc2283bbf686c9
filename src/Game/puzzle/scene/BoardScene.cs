using System.Numerics;
using Game.AppFlow;
using Game.UI;
using Platform.Engine;
using Game.Screens;
using Platform.Rendering;
using Platform.UI;

namespace Game.Puzzle;

/// <summary>
/// The board scene: the board camera, the game manager with the level controller's template
/// (markers around the board, the cell template, 7 tray and 3 inventory slots below the board),
/// the board's input surface, the in-level, home and build-map views with the screen flow between
/// them, the listener that shows triggered offers, and the build map's place away from the board.
/// Desktop and headless tests build the same scene.
/// </summary>
public static class BoardScene
{
    public const string Name = "board";

    /// <summary>Where the camera looks from (its z is refitted to the view at each step load).</summary>
    public static readonly Vector3 CameraStart = new(0f, 10f, -1.7f);

    public const float TrayZ = -14.45f;
    public const float InventoryZ = -16.35f;
    public const float TrayScale = 1.3f;
    public const float InventoryScale = 1.1f;
    public const int TrayOrder = 390;

    public static void Build(Scene scene)
    {
        _ = scene;
        if (GameConfig.Ins is { } config) BoardTemplates.RegisterFor(config);
        BoardFramePainter.Register();

        var cameraObject = new GameObject("Board Camera");
        cameraObject.transform.position = CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.isMain = true;
        camera.orthographicSize = 16f;
        cameraObject.AddComponent<BoardBackdrop>();
        var cameras = cameraObject.AddComponent<CameraManager>();
        cameras.mainCamera = camera;

        new GameObject("Board Input").AddComponent<InputController>();

        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        manager.baseGameControllerPrefab = ControllerTemplate();
        manager.busGameControllerPrefab = BusTemplates.ControllerTemplate();

        MainScreens.Install();
        MainViewLayout.Build(ViewObject("Main View", MainView.ViewName));
        ViewObject("Home View", HomeView.ViewName).AddComponent<HomeView>();
        ViewObject("Build Map View", BuildMapView.ViewName).AddComponent<BuildMapView>();
        BuildMapScene.PlaceInScene(GameConfig.Ins);
        UITemplates.RegisterGame();
        PanelPopups.RegisterAll();
        FailLayouts.RegisterAll();
        LevelEndLayouts.RegisterAll();
        QuestProgressLayout.PlaceInScene();
        // The boot's hub does this too (once per record counts); a level started without the boot needs it here.
        QuestProgressDrawer.Init();
        new GameObject("Saved Progress Notice").AddComponent<Screens.SavedProgressNotice>();
        new GameObject("Internet Handler").AddComponent<InternetHandler>();
        new GameObject("Purchase Handler").AddComponent<PurchaseHandler>();
        new GameObject("Offer Trigger Listener").AddComponent<OfferTriggerListener>();
        Screens.FakeLoadingHandler.PlaceInScene();
        TutorialScene.Build();
    }

    /// <summary>A full-screen view's object: its canvas holds the view's own canvases, so the view's fade reaches them. Hidden until the screen flow shows it.</summary>
    private static GameObject ViewObject(string name, string viewName)
    {
        var holder = new GameObject(name);
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>();
        var view = holder.AddComponent<View>();
        view.viewName = viewName;
        view.startHidden = true;
        return holder;
    }

    /// <summary>The level controller's template with everything the board needs around it.</summary>
    public static GameController ControllerTemplate() => ControllerTemplate<GameController>("Base Game Controller", 0f);

    /// <summary>
    /// A controller template of kind <typeparamref name="T"/>; <paramref name="lowerBy"/> moves the
    /// tray, the inventory row and the bottom markers further down (room for the bus road).
    /// </summary>
    public static T ControllerTemplate<T>(string name, float lowerBy) where T : GameController, new()
    {
        var root = Prefabs.Create(name);
        var controller = root.AddComponent<T>();
        Transform Marker(string name, float x, float z)
        {
            var marker = new GameObject(name, root.transform).transform;
            marker.localPosition = new Vector3(x, 0f, z);
            return marker;
        }
        var markers = FitMarkers.For(lowerBy);
        controller.top = Marker("Top", 0f, FitMarkers.TopZ);
        controller.bottom = Marker("Bottom", 0f, markers.bottomZ);
        controller.left = Marker("Left", -8f, 0f);
        controller.right = Marker("Right", 8f, 0f);
        controller.limitDownForMap = Marker("Limit Down", 0f, FitMarkers.LimitDownZ);
        controller.slotSubmitTrans = Marker("Tray Marker", 0f, markers.trayMarkerZ);
        controller.boosterPlaced = Marker("Booster Place", 0f, markers.boosterZ);
        controller.parentMiddlerSlotTrans = Marker("Cells", 0f, 0f);
        controller.parentRightSlotTrans = Marker("Cells Right", 0f, 0f);
        controller.slotControllerPrefab = BoardTemplates.Cell(root.transform);
        MagnetPieces.AddTo(controller);
        controller.matchPaticle = MatchEffects.Burst(root.transform);
        var frame = new GameObject("Frame", controller.parentMiddlerSlotTrans).AddComponent<SpriteRenderer>();
        frame.sprite = BoardFramePainter.Key;
        frame.size = new Vector2(GameConfig.Col + 2 * BoardFramePainter.Margin, GameConfig.Row + 2 * BoardFramePainter.Margin);
        frame.sortingOrder = BoardTemplates.FloorOrder - 1;

        var tray = RowOfSlots(root, "Tray", ArtCatalog.Tray, ArtCatalog.TraySlots, TrayZ - lowerBy, TrayScale, controller.slotsSubmitController);
        _ = tray;
        RowOfSlots(root, "Inventory", ArtCatalog.Inventory, ArtCatalog.InventorySlots, InventoryZ - lowerBy, InventoryScale, controller.slotInventoryController);
        return controller;
    }

    /// <summary>A strip image with one slot transform at the centre of each of its wells.</summary>
    private static SpriteRenderer RowOfSlots(GameObject root, string name, string sprite, int slots, float z, float scale, List<Transform> into)
    {
        var strip = new GameObject(name, root.transform);
        strip.transform.localPosition = new Vector3(0f, 0f, z);
        strip.transform.localScale = new Vector3(scale, 1f, scale);
        var image = strip.AddComponent<SpriteRenderer>();
        image.sprite = sprite;
        image.sortingOrder = TrayOrder;
        var pixels = ArtCatalog.CellPixels;
        var width = slots * pixels + 2 * TrayPainter.Margin;
        var height = pixels + 2 * TrayPainter.Margin;
        for (var i = 0; i < slots; i++)
        {
            var (px, py) = ArtCatalog.RowSlotCentre(i);
            var slot = new GameObject($"{name} Slot {i}", root.transform).transform;
            slot.localPosition = new Vector3((px - width / 2f) / pixels * scale, 0f, z + (height / 2f - py) / pixels * scale);
            into.Add(slot);
        }
        return image;
    }
}
