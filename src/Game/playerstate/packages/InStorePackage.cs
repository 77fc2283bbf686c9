using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The player's entry for one package definition: whether it is on offer, its promotion, the
/// stock left, how often it was bought and the rewards it rolled for itself.
/// </summary>
public class InStorePackage : DataObject<IAPPackage>
{
    public bool active;
    public DateTime promotionEndTime;
    /// <summary>-1 = unlimited.</summary>
    public int quantity = -1;
    public int purchaseCount;
    /// <summary>Own rolled rewards; empty when the package grants its group rewards.</summary>
    public List<BaseReward> rewards = new();

    [JsonIgnore] private InStorePackageGroup? group;
    [JsonIgnore] private RewardDetail? rewardView;

    /// <summary>For the serializer.</summary>
    public InStorePackage() { }

    public InStorePackage(IAPPackage detail) : base(detail)
    {
        quantity = detail.quantity;
        promotionEndTime = WallClock.Today.AddDays(-1);
        if (detail.activeOnLoad) Activate();
    }

    [JsonIgnore] public string OriginProductId { get; private set; } = "";

    [JsonIgnore] public int GroupId => Detail?.groupId ?? -1;

    [JsonIgnore] public int Quantity => quantity;

    [JsonIgnore] public float EffectiveValue => Detail?.effectiveValue ?? 0;

    [JsonIgnore] public bool Active => active;

    [JsonIgnore] public bool Available => active && quantity != 0;

    [JsonIgnore] public bool OutStock => quantity == 0;

    [JsonIgnore] public int PurchaseCount => purchaseCount;

    [JsonIgnore] public bool InPromotion => promotionEndTime > WallClock.Now;

    [JsonIgnore] public string AvailableProductId => InPromotion ? Detail?.promotionProductId ?? OriginProductId : OriginProductId;

    [JsonIgnore] public double PromotionLastSeconds => (promotionEndTime - WallClock.Now).TotalSeconds;

    [JsonIgnore] public DateTime PromotionEndTime => promotionEndTime;

    [JsonIgnore] public InStorePackageGroup? Group => group ??= UserStore.Ins.FindGroup(GroupId);

    /// <summary>The own rewards once there are any, else the first of the group rewards.</summary>
    [JsonIgnore]
    public RewardDetail? RewardDetail
    {
        get
        {
            if (rewardView is not null) return rewardView;
            if (rewards.Count > 0) return rewardView = new RewardDetail(rewards);
            return rewardView = GroupRewards().FirstOrDefault();
        }
    }

    protected override IAPPackage? GetDetail() => IAPPackageAsset.Ins?.Find(detailId);

    /// <summary>Puts the package on offer (with its promotion and rolls); false when it already was.</summary>
    public bool Activate()
    {
        if (active) return false;
        active = true;
        OnLoadProductId();
        if (Detail is { promotedOnActive: true } detail) promotionEndTime = WallClock.Now.AddMinutes(detail.promotionDuration);
        UpdateMultiRewards();
        RandomItemOnActive();
        rewardView = null;
        return true;
    }

    public void OnLoadProductId() => OriginProductId = Detail?.ProductId ?? "";

    /// <summary>With multiple rewards: the own rewards become copies of one alternative chosen at random.</summary>
    public void UpdateMultiRewards()
    {
        if (Detail is not { useMultiRewards: true }) return;
        var choices = GroupRewards();
        rewards.Clear();
        if (choices.Count == 0) return;
        rewards.AddRange(RowsOf(choices[Random.Range(0, choices.Count)]).Select(r => (BaseReward)r.Clone()));
    }

    /// <summary>Rolls the random item rewards once, at activation, so the offer shows what it grants.</summary>
    public void RandomItemOnActive()
    {
        if (Detail is not { randomOnActive: true } detail) return;
        if (detail.useMultiRewards)
        {
            foreach (var reward in rewards) Roll(reward);
            return;
        }
        if (GroupRewards().FirstOrDefault() is not { } first) return;
        foreach (var row in RowsOf(first))
        {
            var copy = (BaseReward)row.Clone();
            Roll(copy);
            rewards.Add(copy);
        }
    }

    public void RefreshRewards()
    {
        rewardView = null;
        rewards.Clear();
        UpdateMultiRewards();
        RandomItemOnActive();
        rewardView = null;
        UserStore.Ins.DirtyAndNotify(UserStore.Scope(detailId));
    }

    /// <summary>Counts one purchase: the stock falls by one unless unlimited or already out.</summary>
    public void UpdateBuy()
    {
        purchaseCount++;
        if (quantity > 0) quantity--;
    }

    private List<RewardDetail> GroupRewards()
    {
        if (Detail is not { } detail) return new List<RewardDetail>();
        return Group?.GetRewards(detail) ?? detail.rewards;
    }

    private static IEnumerable<BaseReward> RowsOf(RewardDetail reward)
        => reward.chests.Cast<BaseReward>().Concat(reward.currencies).Concat(reward.items).Concat(reward.stats);

    private static void Roll(BaseReward reward)
    {
        if (reward is not ItemReward { type: ItemRewardType.Random } item) return;
        if (ItemAsset.Ins?.FindRandomDetail(item.contentId)?.DoRandom() is not { } drawn) return;
        item.contentId = drawn.contentId;
        item.type = ItemRewardType.Specific;
    }
}
