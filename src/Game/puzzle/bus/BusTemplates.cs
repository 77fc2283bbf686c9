using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Builds the daily puzzle's templates in code: the bus controller (the board controller with the
/// tray lowered to make room for the road between the exit row and the tray) and one bus per
/// <see cref="BusData"/>, in its colour's tones, under the key the data names.
/// </summary>
public static class BusTemplates
{
    /// <summary>How far the tray and the rows below it move down for the road.</summary>
    public const float TrayLowered = 2.7f;

    /// <summary>Controller-space z of the road's centre line: the buses clear the board's frame above and the tray below.</summary>
    public const float RoadZ = -14.9f;

    /// <summary>Controller-space x of the stop; the waiting lane is one lane step to its right.</summary>
    public const float StopX = -2.5f;

    public const float BusScale = 1.5f;
    public const int RoadOrder = 384;
    public const int BusOrder = 395;
    public const float RiderScale = 0.9f;

    public static BusGameController ControllerTemplate()
    {
        var controller = BoardScene.ControllerTemplate<BusGameController>("Bus Game Controller", TrayLowered);
        var root = controller.gameObject;
        var road = new GameObject("Bus Road", root.transform);
        road.transform.localPosition = new Vector3(0f, 0f, RoadZ);
        const float tile = 4f;
        for (var x = -20f; x <= 20f; x += tile)
        {
            var piece = new GameObject("Road", road.transform).AddComponent<SpriteRenderer>();
            piece.sprite = ArtCatalog.Road;
            piece.size = new Vector2(tile, tile / 2f);
            piece.sortingOrder = RoadOrder;
            piece.transform.localPosition = new Vector3(x, 0f, 0f);
        }
        var manager = road.AddComponent<BusManager>();
        var stop = new GameObject("Bus Stop", road.transform).transform;
        stop.localPosition = new Vector3(StopX, 0f, 0.2f);
        manager.middleBusTrans = stop;
        manager.busParentTrans = road.transform;
        manager.PlaceLanes();
        controller.busManager = manager;
        if (GameConfig.Ins is { } config) RegisterBuses(config);
        return controller;
    }

    /// <summary>A bus template for every bus of <paramref name="config"/> whose key has none yet.</summary>
    public static void RegisterBuses(GameConfig config)
    {
        foreach (var data in config.busDatas)
        {
            if (string.IsNullOrEmpty(data.prefab) || Prefabs.Get(data.prefab) != null) continue;
            Prefabs.Register(data.prefab, Bus(LookOf(config, data.walkerID)));
        }
    }

    /// <summary>The colour tones the board gives characters of <paramref name="walkerId"/>.</summary>
    public static int LookOf(GameConfig config, int walkerId)
    {
        var index = config.characterItemData.FindIndex(c => c.id == walkerId);
        return WalkerLook.All[Math.Max(0, index) % WalkerLook.All.Count].Id;
    }

    private static GameObject Bus(int lookId)
    {
        var root = Prefabs.Create("Bus " + lookId);
        var bus = root.AddComponent<BusController>();
        var body = new GameObject("Body", root.transform);
        bus.body = body.transform;
        var image = body.AddComponent<SpriteRenderer>();
        image.sprite = ArtCatalog.Bus(lookId);
        image.sortingOrder = BusOrder;
        // Buses drive right to left, so the art (drawn facing right) is mirrored and so are its seats.
        image.flipX = true;
        var unit = BusScale / ArtCatalog.CellPixels;
        image.size = new Vector2(BusPainter.Width * unit, BusPainter.Height * unit);
        for (var i = 0; i < BusController.Seats; i++)
        {
            var (px, py) = ArtCatalog.BusSeatCentre(i);
            var seat = new GameObject($"Seat {i}", body.transform).transform;
            seat.localPosition = new Vector3((BusPainter.Width / 2f - px) * unit, 0f, (BusPainter.Height / 2f - py) * unit);
            seat.localScale = new Vector3(RiderScale);
            bus.sitTrans.Add(seat);
        }
        return root;
    }
}
