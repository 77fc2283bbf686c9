/*
 * Checks a content folder and collects the problems as text instead of stopping at the first. Run
 * loads the top-level JSON files into one dictionary, then CheckAll follows ids from asset to
 * asset through Get and the small lookups built on it, and last the UI templates and layouts are
 * built. Loading has to come first, since the checks see only what it stored. An asset that did
 * not load reads as null, so references into it are reported as not existing.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;

namespace Game.Tests.Definitions;

/// <summary>
/// Validates a GameAssets/ folder as shipped: every file loads cleanly through the store, ids
/// are unique per asset, every reference resolves to a record of the right kind, images exist,
/// the fixed player properties are present, tables have no cycle and thresholds ascend; and
/// every UI template builds with its required pieces. Problems are named "File: what" ("UI: what"
/// for a template).
/// </summary>
internal sealed class ContentCheck
{
    /// <summary>Files of GameAssets/ read by their own code rather than the asset store.</summary>
    public static readonly string[] NotAssets = ["GameSettings"];

    /// <summary>The fixed player properties: id, name, stat (true) or text attribute.</summary>
    public static readonly (int Id, string Name, bool Stat)[] FixedProperties =
    [
        (153247474, "Vip", true), (1203911208, "Level", true), (1058008998, "Magnet", true), (462234785, "ExtraSpace", true),
        (895513879, "Return", true), (1759067301, "Shuffle", true), (601449084, "Point", true), (424416270, "Star", true),
        (485547414, "IsRating", true), (978592420, "IsFirstChangeName", true), (1368533053, "CurGemsLevel", true),
        (1488277810, "curLeaderboardLevel", true), (620624437, "LevelIinterAd", true), (2006565635, "RatingDone", true),
        (1212691753, "UserId", false), (1321807386, "Name", false), (596433625, "Language", false),
        (1860545888, "PlayerAvatarId", false), (451764757, "CountryLeaderboardId", false),
    ];

    private readonly string root;
    /// <summary>
    /// Keyed by file name without extension, while Get asks by type name: an asset is found only
    /// when its file is named after its class.
    /// </summary>
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();

    private ContentCheck(string root) { this.root = root; }

    /// <summary>Every problem found in root/GameAssets/ and the UI templates; empty when the content is sound.</summary>
    public static List<string> Run(string root)
    {
        var check = new ContentCheck(root);
        check.LoadAll();
        check.CheckAll();
        // The two builders are static and use nothing of this instance, so they can be called on
        // their own; their lists are appended to the content problems.
        check.problems.AddRange(BuildTemplates(ShippedTemplates));
        check.problems.AddRange(BuildLayouts(TabDemoLayouts.Layouts));
        return check.problems;
    }

    /// <summary>The game's UI templates, the level-end panels and the gallery's demos.</summary>
    public static IEnumerable<(string name, bool popup, Func<GameObject> build)> ShippedTemplates
        => UITemplates.Game.Concat(UITemplates.Demos).Concat(PanelPopups.Templates).Concat(FailLayouts.Templates).Concat(StoreLayouts.Templates).Concat(LevelEndLayouts.Templates).Concat(PiggyLayouts.Templates);

    /// <summary>
    /// Builds each template (under a headless run of its own when none is running): a build that
    /// fails, or a popup whose class comes before its Popup, is a problem naming the template.
    /// </summary>
    public static List<string> BuildTemplates(IEnumerable<(string name, bool popup, Func<GameObject> build)> templates)
    {
        var problems = new List<string>();
        // A host that is already running is used and left running. Otherwise run holds a new one,
        // which is disposed when the method returns.
        using var run = GameHost.current == null ? new HeadlessGame() : null;
        UIArt.Register();
        foreach (var (name, popup, build) in templates)
        {
            // Declared outside the try so that the finally can destroy the object even when the
            // build succeeded and Require then threw. Without that, one template's objects would
            // still be there while the next is built.
            GameObject? built = null;
            try
            {
                // A missing element passes on its own message, so that catch stands before the
                // general one, which adds the template's name and the exception type.
                built = build();
                if (popup) PopupFrameLayout.Require(built, name);
            }
            catch (UIElementMissingException e) { problems.Add("UI: " + e.Message); }
            catch (Exception e) { problems.Add($"UI: template {name} does not build: {e.GetType().Name}: {e.Message}"); }
            finally { if (built != null) GameObject.DestroyImmediate(built); }
        }
        return problems;
    }

    /// <summary>
    /// Builds each layout live on a canvas of a headless run with the shipped content and runs a
    /// frame: a build that fails, or a navigation listener whose event does not resolve, is a problem.
    /// </summary>
    public static List<string> BuildLayouts(IEnumerable<(string name, Func<Transform, GameObject> build)> layouts)
    {
        var problems = new List<string>();
        // The content is needed because Resolves looks events up in the running game's
        // definitions; with none loaded, each listener would be reported.
        using var run = GameHost.current == null ? new HeadlessGame(options: HeadlessGame.WithContent) : null;
        UIArt.Register();
        foreach (var (name, build) in layouts)
        {
            var canvas = Platform.UI.UIKit.Canvas("Check " + name);
            try
            {
                // Built below the canvas, so destroying the canvas in the finally takes the layout
                // with it. The frame is stepped on this method's own host or on a running
                // HeadlessHost; under any other kind of host the step is left out.
                var built = build(canvas.transform);
                (run?.host ?? GameHost.current as HeadlessHost)?.Step();
                // Listeners on pages not yet shown are not created yet: their ids are checked, not their resolved events.
                foreach (var listener in built.GetComponentsInChildren<BaseNavigationListener>(true))
                    if (!Resolves(listener.navigationPathId)) problems.Add($"UI: layout {name}: {listener.gameObject.name} ({listener.GetType().Name}) answers no game event");
                foreach (var listener in built.GetComponentsInChildren<NavigationListener>(true))
                    if (!Resolves(listener.navigationPathId)) problems.Add($"UI: layout {name}: {listener.gameObject.name} (NavigationListener) answers no game event");
            }
            catch (Exception e) { problems.Add($"UI: layout {name} does not build: {e.GetType().Name}: {e.Message}"); }
            finally { GameObject.DestroyImmediate(canvas.gameObject); }
        }
        return problems;
    }

    /// <summary>
    /// Zero and negative ids fail without a lookup. Others are sought in the static
    /// GameDefinitionAsset.Ins, not in this check's own assets, and a null Ins resolves nothing.
    /// </summary>
    private static bool Resolves(int gameEventId) => gameEventId > 0 && GameDefinitionAsset.Ins?.FindGameEvent(gameEventId) != null;

    /// <summary>
    /// Null when no file of that name was loaded, and also when the loaded object is of another
    /// type.
    /// </summary>
    private T? Get<T>() where T : class => assets.GetValueOrDefault(typeof(T).Name) as T;

    private void Problem(string file, string message) => problems.Add($"{file}: {message}");

    private void LoadAll()
    {
        var store = new GameAssetStore(root);
        // Sorted so that problems come in the same order on each machine. Folders below, such as
        // Localization, are not visited here.
        foreach (var file in Directory.GetFiles(Path.Combine(root, "GameAssets"), "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (NotAssets.Contains(name)) continue;
            // A capture for each file, closed at the end of the round, ties every warning and
            // error to the file that caused it.
            using var log = new LogCapture();
            var asset = store.Load(DataAssets.Folder + name);
            foreach (var w in log.Warnings) Problem(name, "load warning: " + w);
            foreach (var e in log.Errors) Problem(name, "load error: " + e);
            // A file that fails to load is reported but not stored, so the checks below treat it
            // as missing and may report it again.
            if (asset is null) { Problem(name, "does not load"); continue; }
            assets[name] = asset;
        }
        // Called after the loop, outside the log captures, and before CheckAll uses the Find
        // methods of both assets.
        if (Get<ItemAsset>() is { } items) items.Init();
        if (Get<UnlockContentAsset>() is { } unlocks) unlocks.Init();
    }

    private void CheckAll()
    {
        foreach (var (name, asset) in assets)
        {
            // The graph lists an asset's records, rewards, prices and images with their paths, so
            // these rules hold for any kind of asset without code of their own.
            var graph = ContentGraph.Of(asset);
            CheckDuplicateIds(name, graph);
            CheckRewardRows(name, graph);
            foreach (var (price, path) in graph.Prices)
                if (Currency(price.currencyId) is null) Problem(name, $"{path}: price currency {price.currencyId} does not exist");
            foreach (var (image, path) in graph.Images)
                if (!File.Exists(Path.Combine(root, "GameAssets", image.path))) Problem(name, $"{path}: image file \"{image.path}\" is missing");
        }
        // These checks share only the loaded assets and the problem list, and none reads what
        // another found, so their order decides just the order of the report.
        CheckGameDefinition();
        CheckPlayerProperties();
        CheckProfiles();
        CheckLanguages();
        CheckItems();
        CheckShops();
        CheckQuests();
        CheckAchievements();
        CheckPackages();
        CheckArena();
        CheckOnlineAndInvites();
        CheckLayers();
        CheckProgressAndUnlocks();
        CheckDeadlineIds();
        CheckLevelChests();
        CheckNavigation();
        CheckPiggy();
    }

    /// <summary>The piggy bank needs a tier, each with a span to fill, a buy-out inside it and a package that exists.</summary>
    private void CheckPiggy()
    {
        // The pattern used throughout: without the asset there is nothing to walk, so one problem
        // is noted and the check ends.
        if (Get<PiggyAsset>() is not { } piggy) { Problem(nameof(PiggyAsset), "is missing"); return; }
        foreach (var problem in piggy.Problems()) Problem(nameof(PiggyAsset), problem);
        foreach (var tier in piggy.piggyConfigs)
        {
            // Both ends are allowed: for 100..500 the values 100 and 500 pass, and 501 is
            // reported.
            if (tier.unlockValue < tier.piggyValue.min || tier.unlockValue > tier.piggyValue.max)
                Problem(nameof(PiggyAsset), $"tier {tier.id}: its buy-out value {tier.unlockValue} is outside {tier.piggyValue.min}..{tier.piggyValue.max}");
            if (Get<IAPPackageAsset>()?.Find(tier.packageId.id) is null)
                Problem(nameof(PiggyAsset), $"tier {tier.id}: package {tier.packageId.id} does not exist");
        }
    }

    /// <summary>Event names are unique (listeners find theirs by name), every path sends an event, and quests go to entries that exist.</summary>
    private void CheckNavigation()
    {
        const string file = nameof(NavigationAsset);
        // Without the definition asset the list is empty: no name is a duplicate, and every path
        // is reported as sending an event that does not exist.
        var events = Get<GameDefinitionAsset>()?.events ?? [];
        foreach (var name in events.GroupBy(e => e.name).Where(g => g.Count() > 1).Select(g => g.Key))
            Problem(nameof(GameDefinitionAsset), $"two game events are named \"{name}\"");
        if (Get<NavigationAsset>() is not { } navigation) { Problem(file, "is missing"); return; }
        foreach (var entry in navigation.navigationDatas)
            foreach (var path in entry.paths)
                if (events.Find(e => e.id == path.gameEventId) is null)
                    Problem(file, $"entry {entry.id} ({entry.name}): path {path.id} sends game event {path.gameEventId}, which does not exist");
        // Checked here rather than in CheckQuests, so a missing navigation asset gives one problem
        // instead of one for each quest. The id counts only when isNavigation is set.
        foreach (var quest in Get<QuestAsset>()?.Quests ?? [])
            if (quest.isNavigation && navigation.FindNavigationData(quest.navigationId) is null)
                Problem(nameof(QuestAsset), $"quest {quest.id}: navigation {quest.navigationId} does not exist");
    }

    /// <summary>A level chest opens at its point, so each must hold something.</summary>
    private void CheckLevelChests()
    {
        // Without a level configuration there are no chests to judge, and no problem is added.
        if (Get<GameConfig>() is not { } config) return;
        if (config.levelRewardConfigs.Count == 0) Problem(nameof(GameConfig), "levelRewardConfigs is empty: no level has a chest");
        foreach (var chest in config.levelRewardConfigs)
            if (chest.rewardDetail.rewards.Count == 0) Problem(nameof(GameConfig), $"level chest {chest.id} at level {chest.point} holds no reward");
    }

    private void CheckDeadlineIds()
    {
        using var log = new LogCapture(); // the check logs what it returns
        // The ids are compared across four assets, so a clash belongs to no single file and is
        // listed under "Deadlines".
        foreach (var problem in DeadlineIds.Check(DeadlineIds.Owners(Get<GameDefinitionAsset>(), Get<ShopAsset>(), Get<IAPPackageAsset>(), Get<QuestAsset>())))
            Problem("Deadlines", problem);
    }

    /// <summary>
    /// These lookups give null for an unknown id and also when the asset itself is not loaded. Item
    /// and Table search the same asset but different lists, so an item's id does not stand for a
    /// random table.
    /// </summary>
    private CurrencyDefinition? Currency(int id) => Get<GameDefinitionAsset>()?.FindCurrency(id);
    private StatDefinition? Stat(int id) => Get<UserPropertyAsset>()?.properties.FindStat(id);
    private ChestDetail? Chest(int id) => Get<ChestAsset>()?.Find(id);
    private ItemDetail? Item(int id) => Get<ItemAsset>()?.Find(id);
    private RandomDetail? Table(int id) => Get<ItemAsset>()?.FindRandomDetail(id);

    /// <summary>
    /// IsIdentity first drops the records whose id is no identity. It does so for GameConfig alone;
    /// in other files two records with id 0 count as duplicates.
    /// </summary>
    private void CheckDuplicateIds(string name, ContentGraph graph)
    {
        // The third-party settings hold separate tables (tracking vendors, ad placements), each with ids of its own.
        var perType = name == "ThirdPartyConfig";
        // Normally the type in the key is null, so ids are compared across all record types of the
        // asset: a 5 on two different types is a duplicate. In ThirdPartyConfig the type is part
        // of the key, and only two records of the same type clash.
        foreach (var group in graph.Records.Where(r => IsIdentity(name, r.Record)).GroupBy(r => (r.Record.id, type: perType ? r.Record.GetType() : null)).Where(g => g.Count() > 1))
            Problem(name, $"duplicate id {group.Key.id} at {string.Join(", ", group.Select(g => g.Path))}");
    }

    // In the level configuration a cell's or an amount's id names the item it holds, a level is
    // keyed by its number (checked by the level validation), and unused reward slots hold id 0.
    private static bool IsIdentity(string name, BaseData record) =>
        name != nameof(GameConfig) || record is not (SlotData or AmountData or LevelConfig) && record.id != 0;

    private void CheckRewardRows(string name, ContentGraph graph)
    {
        foreach (var (row, path) in graph.Rewards)
        {
            // A random item reward names a table and not an item, so its arm has to stand before
            // the general ItemReward one. A reward type without an arm counts as not found and is
            // reported, so a new type needs a line here.
            var found = row switch
            {
                CurrencyReward => Currency(row.contentId) is not null,
                ChestReward => Chest(row.contentId) is not null,
                StatReward => Stat(row.contentId) is not null,
                ItemReward { type: ItemRewardType.Random } => Table(row.contentId) is not null,
                ItemReward => Item(row.contentId) is not null,
                _ => false,
            };
            if (!found) Problem(name, $"{path}: {row.GetType().Name} content {row.contentId} does not exist");
        }
    }

    private void CheckGameDefinition()
    {
        const string file = nameof(GameDefinitionAsset);
        if (Get<GameDefinitionAsset>() is not { } game) { Problem(file, "is missing"); return; }
        if (game.features.Count == 0) Problem(file, "has no features");
        if (game.currencies.Count == 0) Problem(file, "has no currencies");
        if (game.actions.Count == 0) Problem(file, "has no actions");
        if (game.FindCurrencyByName("Coin") is null) Problem(file, "has no Coin");
        if (game.FindCurrencyByName("Cash") is null) Problem(file, "has no Cash");
        // The property pattern fails both for a Heart that is absent and for one that does not
        // grow, and the same message covers the two.
        if (game.FindCurrencyByName("Heart") is not { growOverTime: true }) Problem(file, "has no growing Heart");
        var conditions = Get<UnlockContentAsset>();
        // An id of -1 means the feature has no condition. Any other id must be found, so a missing
        // unlock asset is reported once for each feature that has a condition.
        foreach (var feature in game.features)
            if (feature.unlockConditionId != -1 && conditions?.FindCondition(feature.unlockConditionId) is null)
                Problem(file, $"feature {feature.id}: unlock condition {feature.unlockConditionId} does not exist");
    }

    private void CheckPlayerProperties()
    {
        const string file = nameof(UserPropertyAsset);
        if (Get<UserPropertyAsset>() is not { } users) { Problem(file, "is missing"); return; }
        foreach (var (id, name, isStat) in FixedProperties)
        {
            // The flag chooses which list is searched, so an id that exists in the other list
            // still counts as not found.
            BaseData? found = isStat ? users.properties.FindStat(id) : users.properties.FindAttribute(id);
            if (found is null) Problem(file, $"{name} ({id}) is not a {(isStat ? "stat" : "text attribute")}");
            else if (found.name != name) Problem(file, $"{id} is named \"{found.name}\" where \"{name}\" belongs");
            // Looked up again because found is typed as BaseData, which both kinds share, and the
            // attribute's type is needed here. A wrong name and a wrong type are reported
            // separately.
            if (!isStat && users.properties.FindAttribute(id) is { } attribute && attribute.type != AttributeType.String)
                Problem(file, $"{name} ({id}) is not a text attribute");
        }
        // The id is Level's in FixedProperties. When the stat is absent the loop has already said
        // so, and nothing is added here.
        if (users.properties.FindStat(1203911208) is { } level && level.initValue != 1) Problem(file, "Level does not start at 1");
    }

    private void CheckLanguages()
    {
        // CheckProfiles reports a missing GlobalConfig, so this check leaves quietly instead of
        // reporting it twice.
        if (Get<GlobalConfig>() is not { } config) return;
        if (config.languages.Count == 0) Problem(nameof(GlobalConfig), "lists no language");
        foreach (var language in config.languages)
            if (!File.Exists(Path.Combine(root, "GameAssets", "Localization", language.code + ".json")))
                Problem(nameof(GlobalConfig), $"language \"{language.code}\" has no file Localization/{language.code}.json");
    }

    private void CheckProfiles()
    {
        if (Get<GlobalConfig>() is not { } config) { Problem(nameof(GlobalConfig), "is missing"); return; }
        // Comparing with true also covers null: without a Profiles asset the selected profile
        // counts as not found.
        if (Get<Profiles>()?.profiles.Exists(p => p.id == config.selectedProfileId) != true)
            Problem(nameof(GlobalConfig), $"selectedProfileId {config.selectedProfileId} matches no profile");
    }

    private void CheckItems()
    {
        if (Get<ItemAsset>() is not { } items) { Problem(nameof(ItemAsset), "is missing"); return; }
        foreach (var table in items.itemRandoms)
        {
            foreach (var row in table.randoms)
            {
                // A SubRandom row leads to another table; every other row type names an item.
                var ok = row.type == RandomContentType.SubRandom ? Table(row.contentId) is not null : Item(row.contentId) is not null;
                if (!ok) Problem(nameof(ItemAsset), $"table {table.id}: {row.type} row content {row.contentId} does not exist");
            }
            // Each table on a cycle is reported: with 2 and 3 naming each other, both are. A table
            // that merely leads into the cycle is not.
            if (ReachesItself(items, table)) Problem(nameof(ItemAsset), $"table cycle: table {table.id} reaches itself");
        }
        foreach (var item in items.items)
            if (item.unlockContentId != -1 && Get<UnlockContentAsset>()?.FindContent(item.unlockContentId) is null)
                Problem(nameof(ItemAsset), $"item {item.id}: unlock content {item.unlockContentId} does not exist");
    }

    /// <summary>
    /// Walks the SubRandom rows from start and stops as soon as one names start again. The visited
    /// set keeps the walk finite on a cycle that leaves start out: for 1 to 2, 2 to 3 and 3 to 2,
    /// the walk from 1 finds 2 already visited, runs out of tables and returns false, while the
    /// walk from 2 returns true.
    /// </summary>
    private static bool ReachesItself(ItemAsset items, RandomDetail start)
    {
        var stack = new Stack<RandomDetail>([start]);
        var visited = new HashSet<int>();
        while (stack.Count > 0)
        {
            foreach (var row in stack.Pop().randoms.Where(r => r.type == RandomContentType.SubRandom))
            {
                if (row.contentId == start.id) return true;
                // A row naming a table that does not exist is passed over, since CheckItems
                // reports it at the row itself.
                if (visited.Add(row.contentId) && items.FindRandomDetail(row.contentId) is { } next) stack.Push(next);
            }
        }
        return false;
    }

    private void CheckShops()
    {
        const string file = nameof(ShopAsset);
        if (Get<ShopAsset>() is not { } shops) { Problem(file, "is missing"); return; }
        foreach (var shop in shops.Shops)
            if (shops.FindShopDefinition(shop.definitionId) is null) Problem(file, $"shop {shop.id}: kind {shop.definitionId} does not exist");
        foreach (var item in shops.Items)
        {
            if (shops.FindShop(item.shopId) is null) Problem(file, $"item {item.id}: shop {item.shopId} does not exist");
            // The item's type decides which asset its contentId points into; a type without an arm
            // is reported as missing content.
            var ok = item.type switch
            {
                ShopItemType.Currency => Currency(item.contentId) is not null,
                ShopItemType.Item => Item(item.contentId) is not null,
                ShopItemType.Chest => Chest(item.contentId) is not null,
                ShopItemType.Random => Table(item.contentId) is not null,
                _ => false,
            };
            if (!ok) Problem(file, $"item {item.id}: {item.type} content {item.contentId} does not exist");
        }
        CheckLayerGroup(file, shops.layerEnabled, shops.layerGroupId);
    }

    private void CheckQuests()
    {
        const string file = nameof(QuestAsset);
        if (Get<QuestAsset>() is not { } quests) { Problem(file, "is missing"); return; }
        foreach (var quest in quests.Quests)
        {
            if (quests.FindGroup(quest.groupId) is null) Problem(file, $"quest {quest.id}: group {quest.groupId} does not exist");
            // A statId other than -1 makes this a quest on a stat. Its actions are then not
            // examined, hence the continue.
            if (quest.statRequire.statId != -1)
            {
                if (Stat(quest.statRequire.statId) is null) Problem(file, $"quest {quest.id}: stat {quest.statRequire.statId} does not exist");
                continue;
            }
            // Only the form the quest uses is checked; a single action is wrapped in a list so
            // that both forms go through one loop.
            var actions = quest.useMultiActions ? quest.requires.actions : [quest.require.action];
            foreach (var action in actions) CheckAction(file, $"quest {quest.id}", action);
        }
        foreach (var group in quests.Groups) CheckAscending(file, $"group {group.id} point rewards", group.pointRewards.ConvertAll(p => p.point));
        CheckLayerGroup(file, quests.layerEnabled, quests.layerGroupId);
    }

    private void CheckAction(string file, string where, ActionDetail action)
    {
        // The parameters of an unknown action are not examined, so it gives one problem and no
        // more.
        if (Get<GameDefinitionAsset>()?.FindAction(action.id) is null) { Problem(file, $"{where}: action {action.id} does not exist"); return; }
        foreach (var param in action.actionParams)
        {
            if (param.content == -1) continue;
            // A content of -1 was skipped above. Unlike the reward and shop switches, a type
            // without an arm passes here, because its content is not looked up anywhere.
            var ok = param.type switch
            {
                ActionParamType.Currency => Currency(param.content) is not null,
                ActionParamType.Chest => Chest(param.content) is not null,
                ActionParamType.QuestGroup => Get<QuestAsset>()?.FindGroup(param.content) is not null,
                _ => true,
            };
            if (!ok) Problem(file, $"{where}: {param.type} parameter {param.content} does not exist");
        }
    }

    private void CheckAchievements()
    {
        const string file = nameof(AchievementAsset);
        if (Get<AchievementAsset>() is not { } achievements) { Problem(file, "is missing"); return; }
        foreach (var a in achievements.Achievements)
        {
            if (achievements.FindGroup(a.groupId) is null) Problem(file, $"achievement {a.id}: group {a.groupId} does not exist");
            // There is no -1 exception as there is for quests: every achievement needs a stat that
            // exists.
            if (Stat(a.require.statId) is null) Problem(file, $"achievement {a.id}: stat {a.require.statId} does not exist");
        }
    }

    private void CheckPackages()
    {
        const string file = nameof(IAPPackageAsset);
        if (Get<IAPPackageAsset>() is not { } iap) { Problem(file, "is missing"); return; }
        // The price list is not an asset and lies in a subfolder LoadAll does not visit, so it is
        // read directly. A missing file throws out of Run instead of becoming a problem.
        var prices = Platform.Billing.TestStorePrices.Parse(File.ReadAllText(Path.Combine(root, "GameAssets", "Settings", "TestStorePrices.json")));
        // A piggy bank's package pays the bank's coins, so it needs no reward of its own.
        var bankPackages = Get<PiggyAsset>()?.piggyConfigs.Select(t => t.packageId.id).ToHashSet() ?? [];
        foreach (var p in iap.Packages)
        {
            if (iap.FindGroup(p.groupId) is null) Problem(file, $"package {p.id}: group {p.groupId} does not exist");
            // Only the first reward row is weighed: a package without rows, or whose first row
            // holds no chest, currency, item or stat, is reported even when a later row holds
            // something.
            if (!bankPackages.Contains(p.id) && (p.rewards.FirstOrDefault() is not { } first || first.chests.Count + first.currencies.Count + first.items.Count + first.stats.Count == 0))
                Problem(file, $"package {p.id}: its reward grants nothing");
            if (p.free) continue;
            // A package sold for money needs a test price for its normal and its promotion
            // product. An empty id means there is no such product and is skipped.
            foreach (var product in new[] { p.productId, p.promotionProductId }.Where(id => id.Length > 0))
                if (!prices.ContainsKey(product)) Problem(file, $"package {p.id}: the test store has no price for {product}");
        }
        foreach (var t in iap.triggers)
        {
            if (Get<GameDefinitionAsset>()?.locations.Exists(l => l.id == t.locationId) != true) Problem(file, $"trigger {t.id}: location {t.locationId} does not exist");
            // Package ids stand in two places, the list for players who are not targeted and the
            // contents of each target, and both must lead to a package.
            foreach (var id in t.nonTargetedPackageIds.Concat(t.targetedContents.SelectMany(c => c.contents)))
                if (iap.Find(id.id) is null) Problem(file, $"trigger {t.id}: package {id.id} does not exist");
            foreach (var action in t.actions)
                if (Get<GameDefinitionAsset>()?.FindAction(action) is null) Problem(file, $"trigger {t.id}: action {action} does not exist");
            foreach (var c in t.conditions)
            {
                // The scope decides how contentId is read: as a stat for UserStat, and as a
                // currency for any other scope.
                var ok = c.scope == Scope.UserStat ? Stat(c.contentId) is not null : Currency(c.contentId) is not null;
                if (!ok) Problem(file, $"trigger {t.id}: {c.scope} condition content {c.contentId} does not exist");
            }
            foreach (var s in t.targetedContents.SelectMany(c => c.userStats))
                if (Stat(s.contentId) is null) Problem(file, $"trigger {t.id}: targeted stat {s.contentId} does not exist");
        }
        CheckLayerGroup(file, iap.layerEnabled, iap.layerGroupId);
    }

    private void CheckArena()
    {
        const string file = nameof(ArenaAsset);
        if (Get<ArenaAsset>() is not { } arena) { Problem(file, "is missing"); return; }
        foreach (var (what, id) in new[] { ("leagueStatId", arena.leagueStatId), ("requireStatId", arena.requireStatId), ("premiumStatId", arena.premiumStatId) })
            if (Stat(id) is null) Problem(file, $"{what} {id} does not exist");
        // Max throws on an empty list, so the comparison waits for at least one level. With levels
        // up to 30, a finalLevel of 30 passes, while 29 and 31 are reported.
        if (arena.finalLevel is null) Problem(file, "finalLevel is not set");
        else if (arena.levels.Count > 0 && arena.finalLevel.level != arena.levels.Max(l => l.level))
            Problem(file, $"finalLevel {arena.finalLevel.level} is not the highest level");
        CheckAscending(file, "battle-pass levels", arena.levels.ConvertAll(l => l.level));
        CheckLayerGroup(file, arena.layerEnabled, arena.layerGroupId);
    }

    private void CheckOnlineAndInvites()
    {
        if (Get<OnlineRewardAsset>() is { } online)
        {
            CheckAscending(nameof(OnlineRewardAsset), "minutes", online.onlineRewards.ConvertAll(o => o.minutes));
            CheckLayerGroup(nameof(OnlineRewardAsset), online.layerEnabled, online.layerGroupId);
        }
        else Problem(nameof(OnlineRewardAsset), "is missing");
        if (Get<RewardAsset>() is { } invites) CheckAscending(nameof(RewardAsset), "invite counts", invites.inviteRewards.ConvertAll(i => i.require));
        else Problem(nameof(RewardAsset), "is missing");
        if (Get<ChestAsset>() is { } chests) CheckLayerGroup(nameof(ChestAsset), chests.layerEnabled, chests.layerGroupId);
        else Problem(nameof(ChestAsset), "is missing");
        // Runs from here and not from CheckAll, so removing this method from that list would drop
        // the wheel and board checks as well.
        CheckGatcha();
    }

    /// <summary>A wheel with points needs milestones for its bar, each reached by whole spins and worth something; a board has its nine boxes.</summary>
    private void CheckGatcha()
    {
        const string file = nameof(GatchaAsset);
        if (Get<GatchaAsset>() is not { } gatcha) { Problem(file, "is missing"); return; }
        foreach (var spin in gatcha.spins)
        {
            if (spin.spinItems.Count == 0) Problem(file, $"spin {spin.id} has no segments");
            // Switched-on points demand milestones, but milestones on a spin without points are
            // still held to the rules below.
            if (spin.pointEnabled && spin.pointRewards.Count == 0) Problem(file, $"spin {spin.id} counts points but has no point rewards");
            CheckAscending(file, $"spin {spin.id} point rewards", spin.pointRewards.ConvertAll(p => p.point));
            foreach (var milestone in spin.pointRewards)
            {
                // CheckAscending looks only at neighbours and would accept 0 or a negative start,
                // so the lower bound is tested here.
                if (milestone.point <= 0) Problem(file, $"spin {spin.id}: milestone {milestone.point} is not above 0");
                if (milestone.reward.rewards.Count == 0) Problem(file, $"spin {spin.id}: milestone {milestone.point} holds no reward");
            }
        }
        foreach (var board in gatcha.luckyBoxes)
            if (board.boxes.Length != LuckyBoxesDetail.BoxCount) Problem(file, $"board {board.id} has {board.boxes.Length} boxes, not {LuckyBoxesDetail.BoxCount}");
    }

    private void CheckLayerGroup(string file, bool enabled, int groupId)
    {
        // The group id matters only while layers are switched on, so a leftover id in a
        // switched-off asset is no problem.
        if (enabled && Get<LayerAsset>()?.FindGroup(groupId) is null) Problem(file, $"layer group {groupId} does not exist");
    }

    private void CheckLayers()
    {
        const string file = nameof(LayerAsset);
        if (Get<LayerAsset>() is not { } layers) { Problem(file, "is missing"); return; }
        foreach (var group in layers.Groups)
        {
            if (Stat(group.statId) is null) Problem(file, $"group {group.id}: stat {group.statId} does not exist");
            CheckAscending(file, $"group {group.id} layer thresholds", layers.FindByGroup(group.id).ConvertAll(l => l.requireValue));
        }
        foreach (var layer in layers.Layers)
        {
            var where = $"layer {layer.id}";
            if (layers.FindGroup(layer.groupId) is null) Problem(file, $"{where}: group {layer.groupId} does not exist");
            // One rule for the three kinds of link: -1 means no link, and any other id must belong
            // to some layer. Only existence is asked, so a layer naming itself passes.
            void Linked(string what, int id) { if (id != -1 && !layers.Layers.Exists(l => l.id == id)) Problem(file, $"{where}: linked layer {what} {id} does not exist"); }
            Linked("arenaLinkedLayer", layer.arenaLinkedLayer);
            Linked("onlineRewardLinkedLayer", layer.onlineRewardLinkedLayer);
            foreach (var row in layer.iapPackageGroups) Linked("iapLinkedLayer", row.iapLinkedLayer);
            foreach (var row in layer.chests) if (Chest(row.chestId) is null) Problem(file, $"{where}: chest {row.chestId} does not exist");
            foreach (var row in layer.shops) if (Get<ShopAsset>()?.FindShop(row.shopId) is null) Problem(file, $"{where}: shop {row.shopId} does not exist");
            foreach (var row in layer.questGroups)
            {
                if (Get<QuestAsset>()?.FindGroup(row.groupId) is null) Problem(file, $"{where}: quest group {row.groupId} does not exist");
                foreach (var q in row.quests) if (Get<QuestAsset>()?.Find(q.questId) is null) Problem(file, $"{where}: quest {q.questId} does not exist");
            }
            // The rows were walked above for their linked layers; this pass checks the package
            // group each row changes and the packages within it.
            foreach (var row in layer.iapPackageGroups)
            {
                if (Get<IAPPackageAsset>()?.FindGroup(row.groupId) is null) Problem(file, $"{where}: package group {row.groupId} does not exist");
                foreach (var p in row.packages) if (Get<IAPPackageAsset>()?.Find(p.iapPackageId) is null) Problem(file, $"{where}: package {p.iapPackageId} does not exist");
            }
            foreach (var row in layer.onlineRewards) if (Get<OnlineRewardAsset>()?.Find(row.onlineRewardId) is null) Problem(file, $"{where}: online reward {row.onlineRewardId} does not exist");
            foreach (var row in layer.battlePassLevels) if (Get<ArenaAsset>()?.FindLevel(row.level) is null) Problem(file, $"{where}: battle-pass level {row.level} does not exist");
        }
    }

    private void CheckProgressAndUnlocks()
    {
        // A missing unlock asset does not end the method here, because the tracks can still be
        // checked against the stats. Their unlock ids are then all reported, and the part that
        // walks the unlock asset itself is left out further down.
        var unlocks = Get<UnlockContentAsset>();
        if (unlocks is null) Problem(nameof(UnlockContentAsset), "is missing");
        if (Get<StatProgressAsset>() is { } progress)
        {
            foreach (var track in progress.groups)
            {
                var where = $"track {track.id}";
                if (Stat(track.statId) is null) Problem(nameof(StatProgressAsset), $"{where}: stat {track.statId} does not exist");
                if (track.progressId != -1 && Stat(track.progressId) is null) Problem(nameof(StatProgressAsset), $"{where}: progress stat {track.progressId} does not exist");
                foreach (var (kind, id) in new[] { ("buffered stat", track.bufferedStatId), ("buffered progress stat", track.bufferedProgressId), ("premium stat", track.premiumStatId) })
                    if (id != -1 && Stat(id) is null) Problem(nameof(StatProgressAsset), $"{where}: {kind} {id} does not exist");
                // A linked track hands over through its progress stat, so some track must have
                // that stat as its own.
                if (track.linkedProgress && progress.FindGroupByStat(track.progressId) is null)
                    Problem(nameof(StatProgressAsset), $"{where}: linked track of progress stat {track.progressId} does not exist");
                // A step repeats the id of its track, and one that was copied between tracks
                // without changing it shows up here.
                foreach (var step in track.progresses.Where(p => p.groupId != track.id))
                    Problem(nameof(StatProgressAsset), $"{where}: step {step.id} belongs to track {step.groupId}");
                CheckAscending(nameof(StatProgressAsset), $"{where} step thresholds", track.progresses.ConvertAll(p => p.requireValue));
                foreach (var step in track.progresses)
                {
                    // A condition is optional, with -1 for none, while each unlock content listed
                    // must exist.
                    if (step.unlockConditionId != -1 && unlocks?.FindCondition(step.unlockConditionId) is null)
                        Problem(nameof(StatProgressAsset), $"{where}: unlock condition {step.unlockConditionId} does not exist");
                    foreach (var id in step.unlockContentIds)
                        if (unlocks?.FindContent(id) is null) Problem(nameof(StatProgressAsset), $"{where}: unlock content {id} does not exist");
                }
            }
        }
        else Problem(nameof(StatProgressAsset), "is missing");
        if (unlocks is null) return;
        foreach (var condition in unlocks.Datas)
        {
            if (unlocks.FindGroup(condition.groupId) is null) Problem(nameof(UnlockContentAsset), $"condition {condition.id}: group {condition.groupId} does not exist");
            if (Stat(condition.statId) is null) Problem(nameof(UnlockContentAsset), $"condition {condition.id}: stat {condition.statId} does not exist");
        }
        foreach (var content in unlocks.unlockContents)
        {
            if (content.conditionId != -1 && unlocks.FindCondition(content.conditionId) is null)
                Problem(nameof(UnlockContentAsset), $"content {content.id}: condition {content.conditionId} does not exist");
            // Content is either an item or, for every other type, a feature of the game
            // definition.
            var ok = content.type == UnlockContentType.Item ? Item(content.contentId) is not null : Get<GameDefinitionAsset>()?.FindFeature(content.contentId) is not null;
            if (!ok) Problem(nameof(UnlockContentAsset), $"content {content.id}: {content.type} {content.contentId} does not exist");
        }
    }

    /// <summary>
    /// Equal neighbours are allowed: 1, 3, 3, 5 passes, while 1, 5, 3 is reported. Lists of one
    /// value or none pass. It stops at the first drop, since the message already shows the whole
    /// list.
    /// </summary>
    private void CheckAscending(string file, string what, List<int> values)
    {
        for (var i = 1; i < values.Count; i++)
            if (values[i] < values[i - 1]) { Problem(file, $"{what} not ascending: {string.Join(", ", values)}"); return; }
    }
}
