using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The gatcha offers, one at a time: a spin-wheel offer, then a lucky-box board in its place,
/// then a spin again, each for its own number of days. Lives on the device only.
/// </summary>
public class UserGatcha : BaseUserData
{
    /// <summary>Advanced (modulo 2) at each renewal; nothing reads it.</summary>
    public int type;
    public Spin? spin;
    public LuckyBoxes? luckyBoxes;
    public DateTime endTime;
    public DateTime luckyBoxTime;

    public event Action<Spin, int>? onPointRewardClaimed;

    public static UserGatcha Ins => LocalData.Get<UserGatcha>() ?? throw new InvalidOperationException("The player record is closed");

    [JsonIgnore] public Spin? Spin => spin;

    [JsonIgnore] public LuckyBoxes? LuckyBoxes => luckyBoxes;

    [JsonIgnore] public float LastSeconds => (float)(endTime - WallClock.Now).TotalSeconds;

    protected internal override void OnInit()
    {
        base.OnInit();
        endTime = WallClock.Today;
        type = 0;
    }

    /// <summary>
    /// First login of a day. A passed offer is renewed with a spin; a spin that is replaced is
    /// followed by a lucky-box board when any is defined. A running spin offer gets its daily free spin.
    /// </summary>
    public void UpdateNewDayLogin()
    {
        var asset = GatchaAsset.Ins;
        if (endTime <= WallClock.Now)
        {
            var replacedSpin = spin;
            RenewSpin(asset);
            if (replacedSpin is not null && asset is { luckyBoxes.Count: > 0 })
            {
                MakeLuckyBoxOffer(asset);
                luckyBoxTime = endTime;
            }
        }
        else if (spin?.Detail is { } detail)
        {
            spin.freeSpin = detail.freePerDay;
        }
        dirty = true;
    }

    internal void RaisePointRewardClaimed(Spin claimed, int point) => onPointRewardClaimed?.Invoke(claimed, point);

    private void RenewSpin(GatchaAsset? asset)
    {
        var replacedId = spin?.id;
        ClearOffers();
        if (asset is null || PickOther(asset.spins, replacedId) is not { } detail) return;
        spin = new Spin(detail);
        endTime = WallClock.Today.AddDays(asset.spinDuration);
    }

    private void MakeLuckyBoxOffer(GatchaAsset asset)
    {
        var replacedId = luckyBoxes?.id;
        ClearOffers();
        if (PickOther(asset.luckyBoxes, replacedId) is not { } detail) return;
        luckyBoxes = new LuckyBoxes(detail);
        endTime = WallClock.Today.AddDays(asset.luckyBoxDuration);
    }

    private void ClearOffers()
    {
        type = (type + 1) % 2;
        spin = null;
        luckyBoxes = null;
    }

    // One definition: that one; more: any but the one being replaced.
    private static T? PickOther<T>(List<T> definitions, int? replacedId) where T : BaseData
    {
        if (definitions.Count <= 1) return definitions.FirstOrDefault();
        var others = replacedId is { } id ? definitions.FindAll(d => d.id != id) : definitions;
        if (others.Count == 0) others = definitions;
        return others[Random.Range(0, others.Count)];
    }
}
