using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// The bus road of a daily-puzzle scene: four lane points along x around the stop (left where
/// buses drive off, the stop, right where the next bus waits, far right where buses appear), and
/// the buses it has made.
/// </summary>
public class BusManager : Component
{
    public const string BusTemplatePrefix = "buses/";

    public Transform? leftBusTrans, middleBusTrans, rightBusTrans, rightRightBusTrans;
    public Transform? busParentTrans;
    public float busWidth = 5f;
    public float offset = 1f;
    public float animationDurationBus = 0.3f;
    public readonly List<BusController> buses = [];

    /// <summary>Distance between neighbouring lanes: a bus width and the gap between buses.</summary>
    public float LaneStep => busWidth + offset;

    public Vector3 Left => leftBusTrans?.position ?? Vector3.Zero;
    public Vector3 Middle => middleBusTrans?.position ?? Vector3.Zero;
    public Vector3 Right => rightBusTrans?.position ?? Vector3.Zero;
    public Vector3 RightRight => rightRightBusTrans?.position ?? Vector3.Zero;

    protected override void OnCreated()
    {
        base.OnCreated();
        PlaceLanes();
    }

    /// <summary>Sets the lane points from the stop: left at 2·d, right at d, far right at 2·d.</summary>
    public void PlaceLanes()
    {
        if (middleBusTrans == null) return;
        var m = middleBusTrans.position;
        var d = LaneStep;
        leftBusTrans ??= new GameObject("Bus Left", transform).transform;
        rightBusTrans ??= new GameObject("Bus Right", transform).transform;
        rightRightBusTrans ??= new GameObject("Bus Far Right", transform).transform;
        leftBusTrans.position = m - new Vector3(2f * d, 0f, 0f);
        rightBusTrans.position = m + new Vector3(d, 0f, 0f);
        rightRightBusTrans.position = m + new Vector3(2f * d, 0f, 0f);
    }

    /// <summary>A new bus of <paramref name="busData"/> at the far-right point.</summary>
    public BusController? InsBus(BusData busData) => Make(busData, RightRight);

    /// <summary>A new bus of <paramref name="busData"/> at the waiting point.</summary>
    public BusController? InsAtRight(BusData busData) => Make(busData, Right);

    private BusController? Make(BusData busData, Vector3 at)
    {
        var copy = Prefabs.Instantiate(busData.prefab, busParentTrans ?? transform);
        var bus = copy?.GetComponent<BusController>();
        if (copy == null || bus == null)
        {
            if (copy != null) Destroy(copy);
            Log.Error($"Bus {busData.id} has no bus template under \"{busData.prefab}\".");
            return null;
        }
        copy.SetActive(true);
        copy.transform.position = at;
        copy.transform.rotation = Quaternion.Identity;
        bus.SetData(busData);
        buses.RemoveAll(b => !b.IsLive());
        buses.Add(bus);
        return bus;
    }

    public Tween SetBusMiddle(BusController bus) => bus.MoveTo(Middle, animationDurationBus, Ease.Linear, null);

    public Tween SetBusRight(BusController bus) => bus.MoveTo(Right, animationDurationBus, Ease.Linear, null);

    /// <summary>The bus drives off to the left and is destroyed, riders and all.</summary>
    public Tween DoneBus(BusController bus, Action? OnComplete = null) => bus.MoveTo(Left, animationDurationBus, Ease.Linear, () =>
    {
        buses.Remove(bus);
        Destroy(bus.gameObject);
        OnComplete?.Invoke();
    });

    /// <summary>Removes every bus, for a new board.</summary>
    public void Clear()
    {
        foreach (var bus in buses)
            if (bus.IsLive()) Destroy(bus.gameObject);
        buses.Clear();
    }

    /// <summary>The buses still on the road.</summary>
    public int LiveBuses => buses.Count(b => b.IsLive());
}
