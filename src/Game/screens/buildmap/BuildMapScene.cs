using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The build map's place in the board scene, well away from the board: the map manager with its
/// own camera (off until the build map shows), the ground the start rays land on, the rest place
/// and the two marks a map slides between, and a template per configured map: its blocks laid out
/// in a pattern of the map's own, each block a component of the map.
/// </summary>
public static class BuildMapScene
{
    /// <summary>Where the map lies, far enough from the board that neither camera sees the other's things.</summary>
    public static readonly Vector3 Origin = new(400f, 0f, 0f);
    public const int MapLayer = 9;
    public const float SlideDistance = 16f;
    public const float BlockSize = 3.2f;

    public static MapManager PlaceInScene(GameConfig? config)
    {
        BuildMapArt.Register();
        if (config != null) RegisterTemplates(config);
        var root = new GameObject("Map Manager");
        var manager = root.AddComponent<MapManager>();
        var cameraObject = new GameObject("Map Camera", root.transform);
        cameraObject.transform.position = Origin + new Vector3(0f, 10f, -1f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 12f;
        camera.depth = 1f;
        camera.enabled = false;
        manager.mapCamera = camera;

        var ground = new GameObject("Ground", root.transform);
        ground.layer = MapLayer;
        ground.transform.position = Origin;
        var grass = ground.AddComponent<SpriteRenderer>();
        grass.sprite = BuildMapArt.Ground;
        grass.size = new Vector2(60f, 60f);
        grass.sortingOrder = -100;
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(80f, 1f, 80f);
        box.center = new Vector3(0f, -0.5f, 0f);

        Transform Mark(string name, float x)
        {
            var mark = new GameObject(name, root.transform).transform;
            mark.position = Origin + new Vector3(x, 0f, 0f);
            return mark;
        }
        manager.mapParrentTrans = Mark("Map Place", 0f);
        manager.leftMapTrans = Mark("Left Mark", -SlideDistance);
        manager.rightMapTrans = Mark("Right Mark", SlideDistance);
        manager.parentInitPrefabTrans = Mark("Builders", 0f);
        manager.layerMask = 1 << MapLayer;
        manager.minMaxAngle = 20f;
        manager.minMaxHeight = new Vector2(3f, 5f);
        manager.prefabInit = config is { characterItemData.Count: > 0 } ? Prefabs.Get(config.characterItemData[0].prefab) : null;
        return manager;
    }

    /// <summary>A template for every map of <paramref name="config"/> whose key has none yet.</summary>
    public static void RegisterTemplates(GameConfig config)
    {
        var ordered = config.maps.OrderBy(m => m.priority).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var map = ordered[i];
            if (string.IsNullOrEmpty(map.prefab) || Prefabs.Get(map.prefab) != null) continue;
            Prefabs.Register(map.prefab, Template(map, i % 2 == 1));
        }
    }

    /// <summary>The map's blocks in rows of three, nearest row first; a second style lays piers over water.</summary>
    public static GameObject Template(MapData map, bool harbour)
    {
        var root = Prefabs.Create("Map " + map.name);
        root.layer = MapLayer;
        var controller = root.AddComponent<MapController>();
        controller.mapID = new MapID(map.id);
        if (harbour)
        {
            var water = new GameObject("Water", root.transform).AddComponent<SpriteRenderer>();
            water.sprite = BuildMapArt.Water;
            water.size = new Vector2(10f, 16f);
            water.transform.localPosition = new Vector3(0f, 0f, 1.5f);
            water.sortingOrder = -90;
        }
        var components = map.mapComponentDatas.OrderBy(c => c.priority).ToList();
        for (var i = 0; i < components.Count; i++)
        {
            var (x, z) = harbour ? (((i % 2) * 2 - 1) * 2.2f, -4f + i * 2.6f) : ((i % 3 - 1) * 3.6f, -5f + i / 3 * 3.6f);
            var block = new GameObject(components[i].name, root.transform);
            block.layer = MapLayer;
            block.transform.localPosition = new Vector3(x, 0f, z);
            var look = block.AddComponent<SpriteRenderer>();
            look.sprite = harbour ? BuildMapArt.Pier : BuildMapArt.House(i);
            look.size = new Vector2(BlockSize, BlockSize);
            look.fillVertical = true;
            look.sortingOrder = 50 - (int)(z * 4f);
            var part = block.AddComponent<MapComponentController>();
            part.mapComponentID = new MapComponentID(map.id, components[i].id);
            part.meshRendered = look;
            controller.mapComponentControllers.Add(part);
        }
        if (!harbour)
            for (var t = 0; t < 4; t++)
            {
                var tree = new GameObject("Tree " + t, root.transform).AddComponent<SpriteRenderer>();
                tree.sprite = BuildMapArt.Tree;
                tree.size = new Vector2(1.8f, 2.4f);
                tree.transform.localPosition = new Vector3(t % 2 == 0 ? -6f : 6f, 0f, -3f + t * 3f);
                tree.sortingOrder = 50 - (int)((-3f + t * 3f) * 4f);
            }
        return root;
    }
}
