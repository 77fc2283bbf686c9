namespace Game.PlayerState;

/// <summary>
/// The updaters of the groups that mirror through their own calls rather than by deriving the
/// remotable bases. Each hook first hands the group the document's queue, so what it queues
/// while adopting or writing goes out with the next upload.
/// </summary>
public static class RemoteGroupLinks
{
    public static void Currencies(UserCurrency currencies)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => currencies.RemoteFields = queue,
            document => document.Currencies = currencies.CreateRemoteCurrencies(),
            document => document.Currencies = currencies.SyncRemoteCurrencies(document.Currencies));

    public static void Progress(UserProgress progress)
        => RemoteHooks.Link<FirestoreUserData>(progress.OnRemoteDataCreated, progress.OnRemoteDataSync);

    public static void Inventory(UserInventory inventory)
        => RemoteHooks.Link<FirestoreUserData>(inventory.OnRemoteDataCreated, inventory.OnRemoteDataSync);

    public static void Quests(UserQuest quests)
        => RemoteHooks.Link<FirestoreUserData>(quests.OnRemoteDataCreated, quests.OnRemoteDataSync);

    public static void Shops(UserShop shops)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => shops.RemoteFields = queue,
            document => document.Shops = shops.CreateRemoteShops(),
            document => document.Shops = shops.SyncRemoteShops(document.Shops));

    public static void OnlineReward(UserOnlineReward onlineReward)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => onlineReward.RemoteFields = queue,
            document => document.OnlineReward = onlineReward.CreateRemoteOnlineReward(),
            document => document.OnlineReward = onlineReward.SyncRemoteOnlineReward(document.OnlineReward));

    public static void Arena(UserArena arena)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => arena.RemoteFields = queue,
            document => document.Arena = arena.CreateRemoteArena(),
            document => arena.SyncRemoteArena(document.Arena));

    // A document made after local purchases takes the local count: left at 0, the next start
    // would adopt 0 and lose the purchases counted so far.
    public static void Stores(UserStore store)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => store.RemoteFields = queue,
            document =>
            {
                document.Stores = store.CreateRemoteStores();
                WriteTotalPurchase(document, store);
            },
            document =>
            {
                var hadStores = document.Stores is not null;
                document.Stores = store.SyncRemoteStores(document.Stores, document.TotalPurchase);
                if (!hadStores) WriteTotalPurchase(document, store);
            });

    public static void Tutorials(UserTutorial tutorials)
        => RemoteHooks.Mirror<FirestoreUserData>(
            queue => tutorials.RemoteFields = queue,
            document => document.TutorialPlayeds = tutorials.CreateRemoteTutorials(),
            document => document.TutorialPlayeds = tutorials.SyncRemoteTutorials(document.TutorialPlayeds));

    private static void WriteTotalPurchase(FirestoreUserData document, UserStore store)
    {
        document.TotalPurchase = store.TotalBuy;
        document.AddRequest(UserStore.kTotalPurchase, store.TotalBuy);
    }
}
