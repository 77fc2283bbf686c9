/*
 * Assembles the board's items as trees of game objects and stores them in the Prefabs registry.
 * RegisterFor walks the definition lists and passes each prefab key with a builder to Register,
 * which runs the builder only for a usable, still free key. The item builders start from
 * Prefabs.Create, add pictures through Sprite and a collider through HitBox, and assign them to
 * the controller's fields. Cell stands apart: BoardScene calls it directly and parents the result
 * under its controller template. The registry is the only state that outlasts a call, so repeating
 * RegisterFor leaves registered keys as they are.
 */
using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Builds the object templates of the board in code, under the keys the item definitions name:
/// the cell, one character per colour, the wall, wall-keys, box, spawners, keys and locks. Every
/// item has its tap target on a child, so a ray hit's parent carries the item.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Walking speed (units per second) of the character templates.</summary>
    public const float WalkSpeed = 20f;

    /// <summary>Sorting order of every floor tile: under all items.</summary>
    public const int FloorOrder = -10;

    /// <summary>Registers a template for every definition of <paramref name="config"/> whose key has none yet.</summary>
    public static void RegisterFor(GameConfig config)
    {
        for (var i = 0; i < config.characterItemData.Count; i++)
        {
            // Looks are handed out by list position and wrap round: with 10 looks, definition 12
            // would take look 12 % 10 = 2. Reordering the definitions therefore recolours the
            // characters whose templates are built here.
            var colour = WalkerLook.All[i % WalkerLook.All.Count].Id;
            Register(config.characterItemData[i].prefab, () => Walker(colour));
        }
        // Definitions that share a key share one template, built for the first of them.
        foreach (var wall in config.wallItemData) Register(wall.prefab, Wall);
        foreach (var wallKey in config.wallKeyItemDatas) Register(wallKey.prefab, WallKey);
        foreach (var box in config.boxItemData) Register(box.prefab, Box);
        foreach (var spawner in config.spawnerItemData) Register(spawner.prefab, Spawner);
        foreach (var key in config.keyItemDatas) Register(key.prefab, Key);
        foreach (var lockItem in config.lockItemDatas) Register(lockItem.prefab, Lock);
    }

    /// <summary>
    /// Takes a builder rather than a finished object, so a skipped key creates no stray game
    /// objects. A template registered earlier under the same key wins over the one offered here.
    /// </summary>
    private static void Register(string key, Func<GameObject> build)
    {
        if (string.IsNullOrEmpty(key) || Prefabs.Get(key) != null) return;
        Prefabs.Register(key, build());
    }

    /// <summary>A cell: its floor tile and its place on the board.</summary>
    public static SlotController Cell(Transform parent)
    {
        var root = new GameObject("Cell", parent);
        var cell = root.AddComponent<SlotController>();
        var floor = Sprite(root, "Floor", ArtCatalog.Floor, FloorOrder);
        var look = root.AddComponent<CellFloor>();
        look.floor = floor;
        look.cell = cell;
        return cell;
    }

    /// <summary>
    /// The body renderer is shared: the controller, the sleep state and the pose view all hold the
    /// same one, so a sprite set through any of them shows on the same picture.
    /// </summary>
    private static GameObject Walker(int colourId)
    {
        var root = Prefabs.Create("Walker " + colourId);
        var body = Sprite(root, "Body", ArtCatalog.Walker(colourId, WalkerPose.Asleep), 0);
        // One puff every 0.04 s, each living 0.35 s, keeps about nine alive while emitting (0.35 /
        // 0.04 = 8.75). They shrink from 0.35 to 0.1 and sort one below the walker's high order,
        // so they stay behind a walker raised to it.
        var smoke = new GameObject("Smoke", root.transform).AddComponent<ParticleBurst>();
        smoke.sprite = ArtCatalog.Smoke;
        smoke.emitInterval = 0.04f;
        smoke.count = 1;
        smoke.lifetime = 0.35f;
        smoke.minSpeed = 0.2f;
        smoke.maxSpeed = 0.8f;
        smoke.startSize = 0.35f;
        smoke.endSize = 0.1f;
        smoke.sortingOrder = WalkerItemController.SortOrderHigh - 1;
        var walker = root.AddComponent<WalkerItemController>();
        walker.speedMoveBetTwoBlock = WalkSpeed;
        walker.spriteRenderer = body;
        walker.collider = HitBox(root);
        root.AddComponent<SleepState>().spriteRenderer = body;
        root.AddComponent<AwakeState>();
        root.AddComponent<MoveState>().particleSmoke = smoke;
        root.AddComponent<SitState>();
        root.AddComponent<CompleteState>();
        var machine = root.AddComponent<CharStateMachine>();
        walker.charStateMachine = machine;
        var pose = root.AddComponent<WalkerPoseView>();
        pose.body = body;
        pose.machine = machine;
        pose.colourId = colourId;
        return root;
    }

    private static GameObject Wall()
    {
        var root = Prefabs.Create("Wall");
        var wall = root.AddComponent<WallItemController>();
        Pieces(root, wall);
        wall.collider = HitBox(root);
        return root;
    }

    /// <summary>
    /// Layers from back to front: the eight pieces and the inside at 0, the top at 2, the key at 3.
    /// </summary>
    private static GameObject WallKey()
    {
        var root = Prefabs.Create("Wall key");
        var wallKey = root.AddComponent<WallKeyItemController>();
        Pieces(root, wallKey);
        wallKey.wallInsideSpriteRendered = Sprite(root, "Inside", ArtCatalog.Wall("FullBottomHasHold"), 0);
        wallKey.spriteRendererTop = Sprite(root, "Top", ArtCatalog.Wall("FullTop"), 2);
        // The key's picture hangs on an object of its own, so whatever is done to keyObject as a
        // whole takes the picture along and leaves the wall standing.
        var key = new GameObject("Key", root.transform);
        wallKey.keyObject = key;
        wallKey.spriteRendererKey = Sprite(key, "Image", ArtCatalog.WallKeyKey, 3);
        wallKey.collider = HitBox(root);
        return root;
    }

    private static GameObject Box()
    {
        var root = Prefabs.Create("Box");
        var box = root.AddComponent<BoxItemController>();
        box.spriteBody = Sprite(root, "Body", ArtCatalog.BoxBody, 0);
        // One order above the body, so the lid covers it.
        box.spriteLid = Sprite(root, "Lid", ArtCatalog.BoxLid, 1);
        box.collider = HitBox(root);
        return root;
    }

    private static GameObject Spawner()
    {
        var root = Prefabs.Create("Spawner");
        var spawner = root.AddComponent<SpawnerItemController>();
        spawner.spriteRenderer = Sprite(root, "Pipe", ArtCatalog.Spawner("Top"), 0);
        // The count sits off centre, towards positive x and z, and leaves the middle of the pipe
        // visible.
        var label = new GameObject("Amount", root.transform).AddComponent<WorldText>();
        label.transform.localPosition = new Vector3(0.3f, 0f, 0.3f);
        label.fontSize = 0.34f;
        label.color = Color.white;
        spawner.txtAmount = label;
        // Child of the label, so it follows the label's offset, and at order -1 it lies behind the
        // pipe's order 0. Its image is registered under this key by BoardFramePainter.Register,
        // which BoardScene.Build runs after RegisterFor.
        var plate = Sprite(label.gameObject, "Plate", BoardFramePainter.BadgeKey, -1);
        plate.size = new Vector2(0.48f, 0.48f);
        spawner.txtMinus = ObstacleLooks.MinusLabel(root);
        spawner.collider = HitBox(root);
        return root;
    }

    private static GameObject Key()
    {
        var root = Prefabs.Create("Key");
        var key = root.AddComponent<KeyItemController>();
        // One template serves all key definitions that name it; picture 1 is only what it starts
        // with.
        key.spriteRenderer = Sprite(root, "Image", ArtCatalog.Key(1), 0);
        key.collider = HitBox(root);
        return root;
    }

    private static GameObject Lock()
    {
        var root = Prefabs.Create("Lock");
        var item = root.AddComponent<LockItemController>();
        // All four parts have the same sorting order, so the order values alone do not decide
        // which one covers another.
        item.spriteHead = Sprite(root, "Head", ArtCatalog.LockHead(1), 0);
        item.spriteBody = Sprite(root, "Body", ArtCatalog.LockBody(1), 0);
        item.spriteKey = Sprite(root, "Key", ArtCatalog.LockKey(1), 0);
        item.spriteOverlayBody = Sprite(root, "Overlay", ArtCatalog.LockOverlay(1), 0);
        item.collider = HitBox(root);
        return root;
    }

    private static void Pieces(GameObject root, WallItemController wall)
    {
        // The indices follow the name list in Pieces(root): 0 to 3 are the normal quarters, 4 to 7
        // the corners, both as top left, top right, bottom left, bottom right. Changing that list
        // means changing both overloads that unpack it.
        var p = Pieces(root);
        (wall.leftTopSpriteRendered, wall.rightTopSpriteRendered, wall.leftBottomSpriteRendered, wall.rightBottomSpriteRendered) = (p[0], p[1], p[2], p[3]);
        (wall.leftTopCornerSpriteRendered, wall.rightTopCornerSpriteRendered, wall.leftBottomCornerSpriteRendered, wall.rightBottomCornerSpriteRendered) = (p[4], p[5], p[6], p[7]);
    }

    private static void Pieces(GameObject root, WallKeyItemController wall)
    {
        var p = Pieces(root);
        (wall.leftTopSpriteRendered, wall.rightTopSpriteRendered, wall.leftBottomSpriteRendered, wall.rightBottomSpriteRendered) = (p[0], p[1], p[2], p[3]);
        (wall.leftTopCornerSpriteRendered, wall.rightTopCornerSpriteRendered, wall.leftBottomCornerSpriteRendered, wall.rightBottomCornerSpriteRendered) = (p[4], p[5], p[6], p[7]);
    }

    private static SpriteRenderer[] Pieces(GameObject root)
    {
        string[] names = ["TopLeftNormal", "TopRightNormal", "BottomLeftNormal", "BottomRightNormal", "TopLeftCorner", "TopRightCorner", "BottomLeftCorner", "BottomRightCorner"];
        // ToArray runs the lazy query once; indexing the bare query would create new child objects
        // on each pass.
        return names.Select(n => Sprite(root, n, ArtCatalog.Wall(n), 0)).ToArray();
    }

    /// <summary>
    /// Gives each picture its own child object, so parts can be moved, hidden or sorted separately
    /// from the item's root.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, int order)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// A flat tap target over the cell: the camera looks down at a slant, so a tall box would take
    /// the taps meant for the cell above it.
    /// </summary>
    private static BoxCollider HitBox(GameObject root)
    {
        var hit = new GameObject("Hit", root.transform).AddComponent<BoxCollider>();
        // Spans 0.48 to each side, leaving a 0.04 gap between the targets of neighbouring one-unit
        // cells, so a tap on the border cannot hit two items.
        hit.size = new Vector3(0.96f, 0.1f, 0.96f);
        // Half the height of 0.1, which puts the underside of the box at the root's own level.
        hit.center = new Vector3(0f, 0.05f, 0f);
        return hit;
    }
}
