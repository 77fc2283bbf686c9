using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>A spin-wheel offer: its free spin of the day, its points and the point milestones claimed.</summary>
public class Spin
{
    public const string kSpin = "Spin";

    public int id;
    public bool freeSpin;
    public int point;
    public List<int> claimedPoints = new();

    [JsonIgnore] public PointUpdateEvent? onPointUpdated;
    [JsonIgnore] private SpinDetail? detail;

    /// <summary>For the serializer.</summary>
    public Spin() { }

    public Spin(SpinDetail detail)
    {
        id = detail.id;
        this.detail = detail;
    }

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public bool FreeSpin { get => freeSpin; set => freeSpin = value; }

    [JsonIgnore] public int Point => point;

    [JsonIgnore] public SpinDetail? Detail => detail ??= GatchaAsset.Ins?.FindSpin(id);

    public bool CanClaim(int point) => !claimedPoints.Contains(point);

    /// <summary>
    /// Records a milestone once; the spin panel grants its reward (written at once) before calling
    /// this, so the claim is written at once too and a crash cannot let it be claimed again.
    /// </summary>
    public void DoClaim(int point)
    {
        if (!CanClaim(point)) return;
        claimedPoints.Add(point);
        var group = UserGatcha.Ins;
        group.Save();
        group.RaisePointRewardClaimed(this, point);
    }

    /// <summary>Adds (or takes) points, never below 0, and tells the "Spin" observers.</summary>
    public void AddPoint(int value)
    {
        var last = point;
        point = Math.Max(0, point + value);
        UserGatcha.Ins.DirtyAndNotify(kSpin);
        onPointUpdated?.Invoke(last, point);
    }

    public void SetPointClaimeds(int point, List<int> claimedPoints)
    {
        this.point = point;
        this.claimedPoints = claimedPoints;
    }
}
