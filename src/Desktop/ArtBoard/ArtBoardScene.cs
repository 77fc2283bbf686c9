using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;
using Color = Platform.Engine.Color;

namespace Desktop.ArtBoard;

/// <summary>
/// Every piece of board art on one screen under the board camera: the eight characters awake and
/// asleep (see-through at 0.6, scaled 0.9, as the sleep state shows them), the fifteen wall pieces,
/// box and lid, four spawners, key and lock, floor, the tray with characters in two slots (order
/// 400 over the tray), the inventory row and a bus lane. It records where each piece must show
/// which colour, for the screenshot check.
/// </summary>
[DeveloperScene]
public static class ArtBoardScene
{
    public const string Name = "art-board";

    public const int SlotOrder = 400;

    private static readonly List<(string name, SpriteRenderer sprite)> items = new();

    /// <summary>The probes of the last built board, filled on its first frame.</summary>
    public static List<ArtProbe> probes { get; private set; } = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        items.Clear();
        probes = new List<ArtProbe>();
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();

        var cameraObject = new GameObject("Board Camera");
        cameraObject.transform.position = new Vector3(0f, 10f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.isMain = true;
        cameraObject.AddComponent<ArtBoardBackground>();
        cameraObject.AddComponent<ProbeRecorder>().camera = camera;

        var looks = WalkerLook.All;
        for (var i = 0; i < looks.Count; i++)
        {
            var x = -3.85f + 1.1f * i;
            Add($"awake {looks[i].Name}", ArtCatalog.Walker(looks[i].Id, WalkerPose.Awake), new Vector3(x, 0f, 7f));
            var asleep = Add($"asleep {looks[i].Name}", ArtCatalog.Walker(looks[i].Id, WalkerPose.Asleep), new Vector3(x, 0f, 5.8f), 0.9f);
            asleep.color = Color.white.WithAlpha(0.6f);
        }
        for (var i = 0; i < ArtCatalog.WallPieces.Count; i++)
        {
            var row = i < 8 ? 0 : 1;
            var column = row == 0 ? i : i - 8;
            var x = (row == 0 ? -3.85f : -3.3f) + 1.1f * column;
            Add("floor under wall " + i, ArtCatalog.Floor, new Vector3(x, 0f, 4.5f - 1.2f * row), 0.7f, -1, probe: false);
            Add("wall " + ArtCatalog.WallPieces[i], ArtCatalog.Wall(ArtCatalog.WallPieces[i]), new Vector3(x, 0f, 4.5f - 1.2f * row), 0.7f);
        }

        string[] pieces =
        [
            ArtCatalog.Floor, ArtCatalog.BoxBody, ArtCatalog.BoxLid, ArtCatalog.Spawner("Top"), ArtCatalog.Spawner("Left"),
            ArtCatalog.Spawner("Right"), ArtCatalog.SpawnerBottom(true), ArtCatalog.Key(1),
        ];
        for (var i = 0; i < pieces.Length; i++) Add(pieces[i], pieces[i], new Vector3(-4f + 1f * i, 0f, 1.9f), 0.85f);
        var lockAt = new Vector3(4f, 0f, 1.9f);
        Add("lock body", ArtCatalog.LockBody(1), lockAt, 0.85f, 0);
        Add("lock overlay", ArtCatalog.LockOverlay(1), lockAt, 0.85f, 1);
        Add("lock key", ArtCatalog.LockKey(1), lockAt, 0.85f, 2);
        Add("lock head", ArtCatalog.LockHead(1), lockAt, 0.85f, 3);

        var tray = Add("tray", ArtCatalog.Tray, new Vector3(0f, 0f, 0.2f));
        SitInSlot(tray, 0, looks[0]);
        SitInSlot(tray, 3, looks[4]);
        Add("inventory", ArtCatalog.Inventory, new Vector3(0f, 0f, -1.3f));

        for (var i = 0; i < 5; i++) Add("road " + i, ArtCatalog.Road, new Vector3(-4f + 2f * i, 0f, -3.3f));
        Add("bus " + looks[1].Name, ArtCatalog.Bus(looks[1].Id), new Vector3(-2.2f, 0f, -3.3f), 0.8f, 10);
        Add("bus " + looks[3].Name, ArtCatalog.Bus(looks[3].Id), new Vector3(1.8f, 0f, -3.3f), 0.8f, 10);

        string[] effects = [ArtCatalog.Burst, ArtCatalog.Smoke, ArtCatalog.Star, ArtCatalog.Beam];
        for (var i = 0; i < effects.Length; i++) Add(effects[i], effects[i], new Vector3(-3f + 2f * i, 0f, -5.4f), 0.8f);

        var title = new GameObject("Title").AddComponent<WorldText>();
        title.transform.position = new Vector3(0f, 0f, -7.2f);
        title.text = "Tile Walkers art board";
        title.fontSize = 0.45f;
    }

    private static SpriteRenderer Add(string name, string key, Vector3 position, float scale = 1f, int order = 0, bool probe = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, 1f, scale);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = key;
        sprite.sortingOrder = order;
        items.Add((probe ? name : "", sprite));
        return sprite;
    }

    /// <summary>A character sitting in a tray slot: the slot centre in tray pixels, moved into the world.</summary>
    private static void SitInSlot(SpriteRenderer tray, int slot, WalkerLook look)
    {
        var size = tray.worldSize;
        var (px, py) = ArtCatalog.RowSlotCentre(slot);
        var world = tray.transform.position + new Vector3(px / tray.pixelsPerUnit - size.X / 2f, 0f, size.Y / 2f - py / tray.pixelsPerUnit);
        Add($"slot {slot} {look.Name}", ArtCatalog.Walker(look.Id, WalkerPose.Sit), world, 0.85f, SlotOrder);
    }

    /// <summary>Works out the probes once everything is placed and the screen size is known.</summary>
    private sealed class ProbeRecorder : Component
    {
        public Camera? camera;

        protected override void OnFirstFrame()
        {
            base.OnFirstFrame();
            if (camera != null) probes = ArtProbeFinder.Find(camera, items, ArtBoardBackground.Backdrop);
        }
    }
}
