/*
 * Runs inventory, quests, progress tracks, shops, packages, online rewards and the arena through
 * the same cycle against a stored document. Tests set up assets and some local play, call Start to
 * get the document, make changes, and upload its queued requests. Some then write other values
 * straight into the store, and Restart followed by Start must bring the stored values into the
 * local state. The renewing-group tests concern the order of the queue, where a whole group and
 * paths inside it can meet.
 */
using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState.Remote;

/// <summary>
/// Each group family end to end over the local store: a new document gets the state played
/// before it existed, a change queues its path and the upload stores it, and a restart adopts
/// what another device wrote.
/// </summary>
[Collection("Engine")]
public sealed class GroupMirrorTests : IDisposable
{
    private readonly MirrorWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Ids are map keys in the document, so they are formatted independently of the machine's
    /// culture.
    /// </summary>
    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast makes a test fail when a stored value is not a map.
    /// </summary>
    private static Dictionary<string, object?> Map(object? value) => (Dictionary<string, object?>)value!;

    /// <summary>
    /// Converts whatever number type the store returns. A stored null would read as 0, while a
    /// missing key already fails in the dictionary lookup.
    /// </summary>
    private static long Number(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    [Fact]
    public void Inventory_items_and_chest_keys_are_mirrored_and_stored_items_adopted()
    {
        // Done before Start, so these two keys can only reach the document through its first fill.
        UserInventory.FindOrCreateChestKey(MetaWorld.WoodChestId).AddAmount(2);
        var document = world.Start();
        var sword = Map(world.Stored("Items")[Key(MetaWorld.SwordId)]);
        Assert.Equal((3L, (long)MetaWorld.SwordId), (Number(sword["Amount"]), Number(sword["DetailId"])));
        Assert.Equal(7L, Number(Map(sword["Stats"])[Key(MetaWorld.PowerStatId)]));
        Assert.Equal(2L, Number(Map(world.Stored("ChestKeys")[Key(MetaWorld.WoodChestId)])["Amount"]));

        UserInventory.Ins.Find<Item>(MetaWorld.HammerId)!.AddAmount(4);
        UserInventory.FindOrCreateChestKey(MetaWorld.WoodChestId).AddAmount(1);
        // Each amount change queues the record of that item or key, and nothing else is queued.
        Assert.Equal(["Items." + Key(MetaWorld.HammerId), "ChestKeys." + Key(MetaWorld.WoodChestId)], document.requests.Keys);
        world.Remote.Upload(document);
        Assert.Equal(4L, Number(Map(world.Stored("Items")[Key(MetaWorld.HammerId)])["Amount"]));
        Assert.Equal(3L, Number(Map(world.Stored("ChestKeys")[Key(MetaWorld.WoodChestId)])["Amount"]));

        // Plays the other device: the stored 5 must replace the local 3 after the restart, while
        // the hammer keeps the 4 that was uploaded.
        world.WriteStored($"Items.{Key(MetaWorld.SwordId)}.Amount", 5L);
        world.Remote.Restart();
        world.Start();
        Assert.Equal(5, UserInventory.Ins.Find<Item>(MetaWorld.SwordId)!.Amount);
        Assert.Equal(4, UserInventory.Ins.Find<Item>(MetaWorld.HammerId)!.Amount);
    }

    [Fact]
    public void Quest_progress_and_track_lanes_are_mirrored_and_stored_ones_adopted()
    {
        const int GroupId = 80;
        const int QuestId = 801;
        // One id serves as both the track's group id and the id of the stat it follows.
        const int Track = LevelId;
        world.Quests.AddGroup(new QuestGroupDetail("G") { id = GroupId });
        var quest = new QuestDetail("Q", GroupId) { id = QuestId, require = new ActionRequire { action = QuestWorld.Action(ActionDefinition.kGainCurrency, CoinId), count = 50 } };
        world.Quests.Add(quest);
        var step = new ProgressDetail("S1") { id = 1001, groupId = Track, requireValue = 1, reward = CoinReward(10), premiumReward = CoinReward(20) };
        world.Tracks.groups.Add(new StatProgressGroupDetail { id = Track, statId = Track, progresses = [step] });
        world.Install();
        // Local progress and an unlocked step exist before the document does, so the first fill
        // has to carry both.
        GainCoins(5);
        UserProgress.Ins.UnlockProgress(Track, step);

        var document = world.Start();
        var quests = Map(Map(world.Stored("QuestGroups")[Key(GroupId)])["Quests"]);
        Assert.Equal(5L, Number(Map(quests[Key(QuestId)])["Progress"]));
        Assert.Equal([1001L], (List<object?>)Map(world.Stored("Progresses")[Key(Track)])["CanClaims"]!);

        GainCoins(10);
        // Claims the free lane only. Its 10 coin reward does not count as a gain for the quest,
        // which ends at 5 + 10 = 15.
        UserProgress.Ins.ClaimReward(Track, step, premium: false);
        Assert.Contains($"QuestGroups.{GroupId}.Quests.{QuestId}", document.requests.Keys);
        Assert.Contains($"Progresses.{Track}.Claimeds", document.requests.Keys);
        world.Remote.Upload(document);
        quests = Map(Map(world.Stored("QuestGroups")[Key(GroupId)])["Quests"]);
        Assert.Equal(15L, Number(Map(quests[Key(QuestId)])["Progress"]));
        Assert.Equal([1001L], (List<object?>)Map(world.Stored("Progresses")[Key(Track)])["Claimeds"]!);

        // 40 stays below the required 50, so the value is adopted without completing the quest.
        // The claimed step was not touched in the store and must survive beside the changed
        // premium flag.
        world.WriteStored($"QuestGroups.{GroupId}.Quests.{QuestId}.Progress", 40L);
        world.WriteStored($"Progresses.{Track}.PremiumUnlocked", true);
        world.Remote.Restart();
        world.Start();
        Assert.Equal(40, UserQuest.Ins.Find(QuestId)!.progress.value);
        Assert.True(UserProgress.Ins.FindGroup(Track)!.premiumUnlocked);
        Assert.Equal([1001], UserProgress.Ins.FindGroup(Track)!.claimeds);
    }

    private const int RenewingId = 85;
    private const int RenewingQuestId = 851;

    private void RenewingGroup()
    {
        // One quest that needs a single coin and gives 3 points: claiming it completes the group,
        // which renews at once. That puts old and new state of the same ids close together in the
        // queue.
        world.Quests.AddGroup(new QuestGroupDetail("Renewing") { id = RenewingId, pointEnabled = true, refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnCompleted } });
        world.Quests.Add(new QuestDetail("Q", RenewingId) { id = RenewingQuestId, point = 3, reward = CoinReward(10), require = new ActionRequire { action = QuestWorld.Action(ActionDefinition.kGainCurrency, CoinId), count = 1 } });
        world.Install();
    }

    /// <summary>
    /// The four values that a renewal resets. Comparing them before and after a restart shows
    /// whether a stale value won.
    /// </summary>
    private static (bool Completed, int Point, bool Claimed, int Progress) Local()
    {
        var group = UserQuest.Ins.FindGroup(RenewingId)!;
        var quest = UserQuest.Ins.Find(RenewingQuestId)!;
        return (group.Completed, group.Point, quest.Claimed, (int)quest.progress.value);
    }

    // What the stored document gives the next run.
    private (bool, int, bool, int) AfterUploadAndRestart(FirestoreUserData document)
    {
        world.Remote.Upload(document);
        world.Remote.Restart();
        world.Start();
        return Local();
    }

    /// <summary>
    /// Each entry contradicts the fresh local state of (false, 0, false, 0), so any of them
    /// surviving in the store would show after the restart.
    /// </summary>
    public static TheoryData<string, object> StaleSubPaths => new()
    {
        { "Quests." + RenewingQuestId, new RemoteQuest { Id = RenewingQuestId, Progress = 1, Claimed = true } },
        { "Completed", true },
        { "Point", 99 },
    };

    [Theory]
    [MemberData(nameof(StaleSubPaths))]
    public void A_whole_group_queued_after_a_sub_path_of_it_wins_in_the_stored_document(string subPath, object stale)
    {
        RenewingGroup();
        var document = world.Start();
        var local = Local();

        // The stale value is queued first and the whole group second. The whole group has to
        // remove the older path from the queue, because left there it could still be written over
        // the newer record.
        document.AddRequest($"QuestGroups.{RenewingId}.{subPath}", stale);
        UserQuest.Ins.CreateRemoteQuestGroup(UserQuest.Ins.FindGroup(RenewingId)!);
        Assert.Equal([$"QuestGroups.{RenewingId}"], document.requests.Keys);
        Assert.Equal(local, AfterUploadAndRestart(document));
    }

    [Fact]
    public void The_last_claim_of_a_group_renewed_on_completion_leaves_the_new_quest_unclaimed_after_a_restart()
    {
        RenewingGroup();
        var document = world.Start();
        // One coin meets the requirement, so the claim below is the last one of the group.
        GainCoins(1);

        UserQuest.DoClaim(UserQuest.Ins.Find(RenewingQuestId)!, 1);
        var renewed = Local();
        // The 3 points of the claim are already gone: the renewal reset them along with the
        // claimed and completed flags. The paths queued by the claim itself must not bring them
        // back on the next run.
        Assert.Equal((false, 0, false, 0), renewed);
        Assert.Equal(renewed, AfterUploadAndRestart(document));
    }

    [Fact]
    public void A_failed_upload_goes_back_ahead_of_the_sub_paths_queued_after_it()
    {
        RenewingGroup();
        var document = world.Start();
        UserQuest.Ins.CreateRemoteQuestGroup(UserQuest.Ins.FindGroup(RenewingId)!);
        // Only this upload fails. The backend is reachable again before the next change, so the
        // requests that were put back go out with the later ones.
        world.Remote.Backend.Switches.Unreachable = true;
        world.Remote.Upload(document);
        world.Remote.Backend.Switches.Unreachable = false;

        GainCoins(1);
        // The returned whole group has to stand before the newer quest path. A whole record
        // written after a path inside it would replace what that path had set, here the progress
        // of 1. Only the first two keys are compared, since others may follow.
        Assert.Equal([$"QuestGroups.{RenewingId}", $"QuestGroups.{RenewingId}.Quests.{RenewingQuestId}"], document.requests.Keys.Take(2));
        var local = Local();
        Assert.Equal((false, 0, false, 1), local);
        Assert.Equal(local, AfterUploadAndRestart(document));
    }

    [Fact]
    public void Shops_packages_online_rewards_and_the_arena_are_mirrored_and_stored_ones_adopted()
    {
        const int ShopId = 301;
        const int StoreId = 402;
        // The shop and the package group further down are both marked sync.
        var shop = new ShopDetail { id = ShopId, name = "Shop", sync = true };
        world.Offers.Shops.AddShop(shop);
        var row = new ShopItemDetail { id = 3001, shopId = ShopId, quantity = 4, type = ShopItemType.Currency, contentId = CoinId };
        world.Offers.Shops.AddItem(row);
        world.Offers.Packages.AddGroup(new IAPPackageGroup { id = StoreId, name = "Store", sync = true });
        var package = new IAPPackage { id = 4001, name = "P", groupId = StoreId };
        world.Offers.Packages.Add(package);
        world.Offers.OnlineRewards.onlineRewards.Add(new OnlineRewardDetail { id = 1, name = "Step1", minutes = 5, rewards = { CoinReward(10) } });
        var arena = world.Offers.Arena;
        (arena.requireStatId, arena.premiumStatId, arena.leagueStatId, arena.seasonDuration) = (OffersWorld.ArenaExpStatId, OffersWorld.ArenaPassStatId, OffersWorld.LeagueStatId, 7);
        // Five levels at 10 each, with a separate final level, leave room for the step from 1 to 2
        // and for the adopted level 4.
        foreach (var level in new[] { 1, 2, 3, 4, 5 })
            arena.levels.Add(new BattlePassLevel { level = level, requireValue = 10, reward = CoinReward(level) });
        arena.finalLevel = new BattlePassLevel { level = 6, requireValue = 50, reward = CoinReward(100) };
        world.Install();
        // One purchase, the online rewards of the day and an arena season all come before Start,
        // so the first fill has state to carry for each of them.
        UserStore.Ins.UpdateBuyPackage(UserStore.Ins.Find(package.id));
        world.World.Run(UserOnlineReward.Ins.UpdateNewDayLogin());
        world.World.Run(UserArena.Ins.UpdateSeason());

        var document = world.Start();
        Assert.Equal(4L, Number(Map(Map(Map(world.Stored("Shops")[Key(ShopId)])["ShopItems"])[Key(row.id)])["Quantity"]));
        Assert.Equal(1L, Number(Map(Map(Map(world.Stored("Stores")[Key(StoreId)])["Packages"])[Key(package.id)])["PurchaseCount"]));
        // The purchase total is a field at the root of the document, not part of the Stores map.
        Assert.Equal(1L, Number(world.Remote.Stored()["TotalPurchase"]));
        Assert.Contains("1", Map(world.Stored("OnlineReward")["Datas"]).Keys);
        Assert.Equal(1L, Number(world.Stored("Arena")["Level"]));

        UserShop.Ins.Find(ShopId)!.FindShopItem(row.id)!.AddQuantity(-1);
        UserStore.Ins.UpdateBuyPackage(UserStore.Ins.Find(package.id));
        // Reaches the 10 that the first level requires, which takes the arena from level 1 to 2.
        UserData.SetStat(OffersWorld.ArenaExpStatId, 10);
        // 300 seconds are the 5 minutes the first online reward asks for, so the claim has to come
        // after this.
        world.World.Clock.Advance(300);
        UserOnlineReward.Ins.ClaimReward();
        // The queue has to contain at least these paths and may hold more. Online rewards go out
        // as one whole record, the shop item and the package as single rows.
        Assert.Superset(new HashSet<string>
        {
            $"Shops.{ShopId}.ShopItems.{row.id}", $"Stores.{StoreId}.Packages.{package.id}", "TotalPurchase", "Arena.Level", "OnlineReward",
        }, document.requests.Keys.ToHashSet());
        world.Remote.Upload(document);
        Assert.Equal(3L, Number(Map(Map(Map(world.Stored("Shops")[Key(ShopId)])["ShopItems"])[Key(row.id)])["Quantity"]));
        Assert.Equal(2L, Number(world.Remote.Stored()["TotalPurchase"]));
        Assert.Equal(2L, Number(world.Stored("Arena")["Level"]));
        Assert.Equal(true, Map(Map(world.Stored("OnlineReward")["Datas"])["1"])["Claimed"]);

        // These three values differ from the uploaded 3, 2 and 2, so finding them after the
        // restart proves they were read from the store. The claimed reward is not rewritten and
        // has to come back as uploaded.
        world.WriteStored($"Shops.{ShopId}.ShopItems.{row.id}.Quantity", 1L);
        world.WriteStored("TotalPurchase", 7L);
        world.WriteStored("Arena.Level", 4L);
        world.Remote.Restart();
        world.Start();
        Assert.Equal(1, UserShop.Ins.Find(ShopId)!.FindShopItem(row.id)!.Quantity);
        Assert.Equal(7, UserStore.Ins.TotalBuy);
        Assert.Equal(4, UserArena.Ins.Level);
        Assert.True(UserOnlineReward.Ins.Rewards[0].Claimed);
    }
}
