using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// One bus of the daily puzzle: three seats for characters of its colour. Seats are taken when a
/// character starts its jump (<see cref="countWalkerEmptySlot"/>) and filled when it lands
/// (<see cref="walkerItems"/>), so a bus never promises a seat twice.
/// </summary>
public class BusController : Component
{
    public const int Seats = 3;
    public const string MovePara = "Move";
    public const float SeatJumpHeight = 2f;

    /// <summary>Amplitude (world units) and rate (radians per second) of the body's wobble while driving.</summary>
    public const float WobbleHeight = 0.06f;
    public const float WobbleRate = 40f;

    public List<Transform> sitTrans = [];
    public Transform? body;
    public BusData? busData;
    public readonly List<WalkerItemController> walkerItems = [];
    public int countWalkerEmptySlot;

    /// <summary>The animator's "Move" flag: true while the bus drives (its wobble shows it).</summary>
    public bool isMoving;

    public bool IsFull => walkerItems.Count >= Seats;
    public bool IsFullData => countWalkerEmptySlot >= Seats;
    public BusData? BusData => busData;
    public int CurrentWalker => walkerItems.Count;
    public int CountWalkerInBusData => countWalkerEmptySlot;
    public IReadOnlyList<WalkerItemController> WalkerItems => walkerItems;

    /// <summary>The colour this bus takes, 0 without data.</summary>
    public int WalkerID => busData?.walkerID ?? 0;

    public int GetEmptySlot() => Seats - walkerItems.Count;

    public void SetData(BusData data) => busData = data;

    /// <summary>The "Move" look: the body rocks up and down while the bus drives.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (body == null) return;
        var lift = isMoving ? WobbleHeight * MathF.Sin(Time.time * WobbleRate) : 0f;
        body.localPosition = new Vector3(0f, 0f, lift);
    }

    /// <summary>A drive to <paramref name="position"/>: "Move" is on while it runs.</summary>
    public Tween MoveTo(Vector3 position, float duration, Ease ease, Action? OnComplete)
    {
        isMoving = true;
        return transform.DOMove(position, duration).SetEase(ease).OnComplete(() =>
        {
            isMoving = false;
            OnComplete?.Invoke();
        }).SetLink(this);
    }

    /// <summary>Takes the next seat and jumps the character onto it; on landing it rides on the seat.</summary>
    public Tween? AddWalker(WalkerItemController walker, Action? OnComplete)
    {
        if (countWalkerEmptySlot >= sitTrans.Count) return null;
        var seat = sitTrans[countWalkerEmptySlot];
        countWalkerEmptySlot++;
        var jump = walker.JumpTo(seat.position, SeatJumpHeight, -1f, Ease.Linear);
        void Land()
        {
            if (!walker.IsLive() || !seat.IsLive()) return;
            walker.transform.SetParent(seat, false);
            walker.transform.localPosition = Vector3.Zero;
            walkerItems.Add(walker);
            OnComplete?.Invoke();
        }
        if (jump == null)
        {
            Land();
            return null;
        }
        return jump.OnComplete(Land);
    }
}
