using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The player's in-store purchase offers: one entry per package group and at most one per
/// package. A group with refresh enabled draws a new set each period at a new-day login; any
/// other group holds every package of its definition. With its remote document the groups are
/// mirrored under "Stores" and the purchase count under "TotalPurchase".
/// </summary>
public class UserStore : BaseUserDataGroup<InStorePackage, IAPPackage, InStorePackageGroup, IAPPackageGroup>
{
    public const string kStores = "Stores";
    public const string kTotalPurchase = "TotalPurchase";
    public const string kRefresh = "Refresh";

    public int totalBuy;

    /// <summary>The store orders granted so far, each with the transaction that brought it: a delivery of one again grants nothing.</summary>
    public Dictionary<string, string> grantedOrders = new(StringComparer.Ordinal);

    public event Action<InStorePackageGroup> onGroupUpdated = _ => { };
    public event Action<InStorePackageGroup> onGroupRefreshed = _ => { };
    public event Action<InStorePackage> onPackageUpdated = _ => { };
    public event Action<InStorePackage> onPackageActive = _ => { };

    public static UserStore Ins => LocalData.Get<UserStore>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>The document's update queue while the group has its document; none otherwise.</summary>
    [JsonIgnore] public IRemoteFieldQueue? RemoteFields { get; set; }

    [JsonIgnore] public bool HasRemoteData => RemoteFields is not null;

    /// <summary>The document's Stores map while the group has its document.</summary>
    [JsonIgnore] public Dictionary<string, RemoteStore>? RemoteStores { get; private set; }

    [JsonIgnore] public int TotalBuy => totalBuy;

    public static string Scope(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string DeadlineKey => UserData.UserId ?? "";

    private static string StorePath(int groupId) => kStores + "." + Scope(groupId);

    protected internal override void DeclareSaveTypes(Platform.Storage.SaveTypeRegistry types)
        => types.Register<BaseReward, ChestReward>("chest")
            .Register<BaseReward, CurrencyReward>("currency")
            .Register<BaseReward, ItemReward>("item")
            .Register<BaseReward, StatReward>("stat");

    protected internal override void OnLoad()
    {
        base.OnLoad();
        foreach (var package in datas.Values) package.OnLoadProductId();
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            onGroupUpdated += OnGroupUpdated;
            onGroupRefreshed += OnGroupRefreshed;
            onPackageUpdated += OnPackageUpdated;
        }
    }

    protected override bool AutoCreateNewGroup(IAPPackageGroup group) => !group.refreshConfig.enabled;

    protected override InStorePackage CreateNew(IAPPackage detail) => new(detail);

    protected override IAPPackage? FindDetail(int detailId) => IAPPackageAsset.Ins?.Find(detailId);

    protected override IEnumerable<IAPPackage> FindDetailsByGroup(int groupId) => IAPPackageAsset.Ins?.FindByGroup(groupId) ?? [];

    protected override InStorePackageGroup CreateNewGroup(IAPPackageGroup groupDetail) => new(groupDetail);

    protected override IAPPackageGroup? FindGroupDetail(int groupId) => IAPPackageAsset.Ins?.FindGroup(groupId);

    protected override IAPPackageGroup? FindGroupDetail(IAPPackage detail) => IAPPackageAsset.Ins?.FindGroup(detail.groupId);

    protected override IEnumerable<IAPPackageGroup> GroupDetails() => IAPPackageAsset.Ins?.Groups ?? [];

    private static IEnumerable<IAPPackageGroup> RefreshableGroups() => (IAPPackageAsset.Ins?.Groups ?? []).Where(g => g.refreshConfig.enabled);

    /// <summary>First login of a day: every refreshing group is made when missing and redrawn when due.</summary>
    public void UpdateNewDayLogin()
    {
        foreach (var detail in RefreshableGroups())
            Detached.Run(RefreshGroupAsync(GetOrCreateGroup(detail)), "Store group refresh");
    }

    /// <summary>Any other login: a missing group is made and drawn; an existing one only renews its deadline and gains new Unlimit packages.</summary>
    public void UpdateLogin()
    {
        foreach (var detail in RefreshableGroups())
        {
            if (FindGroup(detail.id) is not { } group)
            {
                Detached.Run(RefreshGroupAsync(GetOrCreateGroup(detail)), "Store group refresh");
                continue;
            }
            Detached.Run(group.refreshTime.GetTime(DeadlineKey), "Store group deadline");
            if (detail.refreshConfig.limit.type != LimitType.Unlimit) continue;
            foreach (var package in FindDetailsByGroup(detail.id))
            {
                if (Contains(package.id)) continue;
                var entry = CreateNew(package);
                Add(entry);
                onPackageUpdated(entry);
            }
        }
    }

    public List<InStorePackage> FindActiveInGroup(int groupId) => FindByGroup(groupId, p => p.active);

    public bool HaveFreePackage(int groupId) => FindActiveInGroup(groupId).Exists(p => p.Available && p.Detail?.free == true);

    public InStorePackage? FindAndActive(int packageId)
    {
        var package = Find(packageId);
        if (package is not null && package.Activate())
        {
            DirtyAndNotify(Scope(packageId));
            onPackageUpdated(package);
        }
        return package;
    }

    /// <summary>The transaction that brought the order when it was granted; null when it never was.</summary>
    public string? GrantedTransactionOf(string orderId) => grantedOrders.GetValueOrDefault(orderId);

    /// <summary>
    /// Counts a granted purchase, with the store order it came from, and writes the group at once:
    /// a purchase is never counted twice after a crash, nor granted twice when the store delivers it again.
    /// </summary>
    public void UpdateBuyPackage(InStorePackage? package, string? orderId = null, string? transactionId = null)
    {
        if (package is null) return;
        if (!string.IsNullOrEmpty(orderId)) grantedOrders[orderId] = transactionId ?? "";
        totalBuy++;
        package.UpdateBuy();
        Notify(Scope(package.detailId), Scope(package.GroupId));
        onPackageUpdated(package);
        Save();
    }

    /// <summary>Redraws the group when its deadline has passed; otherwise only tells its observers.</summary>
    public async Task RefreshGroupAsync(InStorePackageGroup group)
    {
        if (await group.refreshTime.GetTime(DeadlineKey) <= WallClock.Now)
        {
            RefreshGroup(group);
            await UpdateRefreshTimeAndNotify(group);
        }
        else Notify(Scope(group.Id));
    }

    /// <summary>A new set of packages: the old entries go with their stock and counts.</summary>
    public void RefreshGroup(InStorePackageGroup group)
    {
        group.UpdateLayer();
        RemoveByGroup(group.Id);
        var candidates = FindDetailsByGroup(group.Id).ToList();
        var limit = group.Detail?.refreshConfig.limit ?? new LimitConfig();
        var chosen = new List<IAPPackage>();
        if (limit.type == LimitType.ByAmount)
        {
            chosen.AddRange(candidates.Where(p => p.showAlways));
            candidates.RemoveAll(p => p.showAlways);
            while (chosen.Count < limit.value && candidates.Count > 0)
            {
                var index = Random.Range(0, candidates.Count);
                chosen.Add(candidates[index]);
                candidates.RemoveAt(index);
            }
        }
        else chosen.AddRange(candidates);
        foreach (var package in chosen) Add(CreateNew(package));
    }

    /// <summary>
    /// Publishes the new set, then moves the deadline one period on. The remote record is written
    /// before the new deadline is known, so it is written again with it: a restart must not adopt
    /// the passed deadline and redraw the group.
    /// </summary>
    public async Task UpdateRefreshTimeAndNotify(InStorePackageGroup group)
    {
        DirtyAndNotifyRefreshGroup(group);
        await group.refreshTime.UpdateTime(DeadlineKey, group.Detail?.refreshConfig.period);
        DirtyAndNotify(Scope(group.Id));
        if (HasRemoteData && RemoteStores?.GetValueOrDefault(Scope(group.Id)) is { } record)
        {
            record.NextRefreshTime = group.refreshTime.localTime;
            RemoteFields!.AddRequest(StorePath(group.Id), record);
        }
    }

    public void DirtyAndNotifyRefreshGroup(InStorePackageGroup group)
    {
        DirtyAndNotify(Scope(group.Id), kRefresh + Scope(group.Id));
        onGroupRefreshed(group);
    }

    public void CreateRemoteStore(InStorePackageGroup group)
    {
        if (!HasRemoteData) return;
        var record = NewRecord(group);
        (RemoteStores ??= new Dictionary<string, RemoteStore>(StringComparer.Ordinal))[Scope(group.Id)] = record;
        RemoteFields!.AddRequest(StorePath(group.Id), record);
    }

    public void OnGroupRefreshed(InStorePackageGroup group) => CreateRemoteStore(group);

    public void OnGroupUpdated(InStorePackageGroup group)
    {
        if (!HasRemoteData || group.Detail?.sync != true || RemoteStores?.GetValueOrDefault(Scope(group.Id)) is not { } record) return;
        record.LayerId = group.layerId;
        record.NextRefreshTime = group.refreshTime.localTime;
        RemoteFields!.AddRequest(StorePath(group.Id), record);
    }

    public void OnPackageUpdated(InStorePackage package)
    {
        if (!HasRemoteData) return;
        if (RemoteStores?.GetValueOrDefault(Scope(package.GroupId)) is { } groupRecord)
        {
            var record = groupRecord.Packages?.GetValueOrDefault(Scope(package.detailId)) ?? new RemoteInStorePackage(package);
            record.Take(package);
            RemoteFields!.AddRequest(StorePath(package.GroupId) + ".Packages." + Scope(package.detailId), record);
        }
        RemoteFields!.AddRequest(kTotalPurchase, totalBuy);
    }

    /// <summary>A new document: the synced groups with all their entries become its Stores map, queued whole.</summary>
    public Dictionary<string, RemoteStore> CreateRemoteStores()
    {
        var map = new Dictionary<string, RemoteStore>(StringComparer.Ordinal);
        foreach (var group in groups.Values)
            if (group.Detail?.sync == true) map[Scope(group.Id)] = NewRecord(group);
        RemoteStores = map;
        RemoteFields?.AddRequest(kStores, map);
        return map;
    }

    /// <summary>An existing document: adopts its count, deadlines and entries without marking or notifying; gives the map the document keeps.</summary>
    public Dictionary<string, RemoteStore> SyncRemoteStores(Dictionary<string, RemoteStore>? documentStores, int totalPurchase)
    {
        if (documentStores is null) return CreateRemoteStores();
        RemoteStores = documentStores;
        totalBuy = totalPurchase;
        foreach (var record in documentStores.Values)
        {
            var group = FindGroup(record.Id);
            if (group is null)
            {
                if (FindGroupDetail(record.Id) is not { } groupDetail) continue;
                group = GetOrCreateGroup(groupDetail);
            }
            group.refreshTime.SetLocalTime(record.NextRefreshTime.ToLocalTime());
            foreach (var packageRecord in record.Packages?.Values ?? Enumerable.Empty<RemoteInStorePackage>())
            {
                var package = Find(packageRecord.Id);
                if (package is null)
                {
                    if (FindDetail(packageRecord.Id) is not { } packageDetail || FindGroupDetail(packageDetail) is null) continue;
                    GetOrCreateGroup(FindGroupDetail(packageDetail)!);
                    package = CreateNew(packageDetail);
                    Add(package);
                }
                package.active = packageRecord.Active;
                package.quantity = packageRecord.Quantity;
                package.purchaseCount = packageRecord.PurchaseCount;
                package.promotionEndTime = packageRecord.PromotionEndTime.ToLocalTime();
            }
        }
        return documentStores;
    }

    /// <summary>After the login work: every synced group the document lacks is written.</summary>
    public void CorrectSyncStores()
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true || !HasRemoteData) return;
        foreach (var group in FindAllGroups())
            if (group.Detail?.sync == true && RemoteStores?.ContainsKey(Scope(group.Id)) != true) CreateRemoteStore(group);
    }

    private RemoteStore NewRecord(InStorePackageGroup group)
    {
        var record = new RemoteStore(group) { Packages = new Dictionary<string, RemoteInStorePackage>(StringComparer.Ordinal) };
        foreach (var package in ListOfGroup(group.Id)) record.Packages[Scope(package.detailId)] = new RemoteInStorePackage(package);
        return record;
    }

    private List<InStorePackage> ListOfGroup(int groupId) => groupDataMap.GetValueOrDefault(groupId) ?? new List<InStorePackage>();
}
