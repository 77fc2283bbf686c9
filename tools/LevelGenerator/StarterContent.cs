/*
 * Builds the GameConfig that the level generator starts from: board items, buses, wall art, maps
 * and rewards, but no levels. Build adds the board definitions first and then calls AddMeta for
 * the maps, rewards and avatars; Item, Fortune, Booster and Reward make the single records.
 * Records point at one another by number, such as a bus at its character, a key at its lock and a
 * reward at its chest. Most ids are a base plus a position in an array or loop, so reordering
 * entries changes what existing ids mean.
 */
using Game.Definitions;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>The shipped definitions and meta records, with fixed ids so the files never change between runs.</summary>
public static class StarterContent
{
    /// <summary>
    /// Position sets the id and the name sets the art path: Red is character 101 and Cyan 108. Add
    /// new colours at the end, because inserting one earlier renumbers those after it.
    /// </summary>
    public static readonly string[] Colours = ["Red", "Blue", "Green", "Yellow", "Purple", "Orange", "Pink", "Cyan"];
    public const int FirstColourId = 101;
    public const int WallId = 201;
    public const int BoxId = 301;
    public const int FirstSpawnerId = 401;  // Top, Bottom, Left, Right
    public const int FirstWallKeyId = 501;  // Top, Bottom, Left, Right
    public const int FirstKeyId = 601;
    public const int FirstLockId = 701;
    public const int KeyPairs = 3;
    public const int WallTemplateId = 901;

    public static int ColourId(int index) => FirstColourId + index;
    /// <summary>
    /// The cast adds the enum's numeric value, so renumbering Direction would move these ids; a
    /// value of 2 gives spawner 403 and wall key 503.
    /// </summary>
    public static int SpawnerId(Direction d) => FirstSpawnerId + (int)d;
    public static int WallKeyId(Direction d) => FirstWallKeyId + (int)d;

    public static GameConfig Build()
    {
        var config = new GameConfig();
        for (var i = 0; i < Colours.Length; i++)
        {
            // Invariant lower case keeps the art paths the same whatever the machine's culture.
            var key = Colours[i].ToLowerInvariant();
            config.characterItemData.Add(Item(new WalkerItemData(), ColourId(i), Colours[i], "characters/" + key));
            // The bus finds its colour through walkerID, not by name: index 2 gives bus 1003
            // carrying character 103, with the prefab buses/green.
            config.busDatas.Add(new BusData { id = 1001 + i, name = Colours[i] + " bus", prefab = "buses/" + key, walkerID = ColourId(i) });
        }
        config.wallItemData.Add(Item(new WallItemData { wallType = WallType.Full }, WallId, "Wall", "wall"));
        config.boxItemData.Add(Item(new BoxItemData(), BoxId, "Box", "box"));
        foreach (var d in Enum.GetValues<Direction>())
        {
            config.spawnerItemData.Add(Item(new SpawnerItemData { direction = d }, SpawnerId(d), "Spawner " + d, "spawner_" + d.ToString().ToLowerInvariant()));
            config.wallKeyItemDatas.Add(Item(new WallKeyItemData { direction = d }, WallKeyId(d), "Wall key " + d, "wallkey_" + d.ToString().ToLowerInvariant()));
        }
        for (var i = 0; i < KeyPairs; i++)
        {
            // Key and lock are paired by the shared index: key 601 names lock 701 and key 603
            // names lock 703. Both sides must keep the same count, or a key would name a lock that
            // is not defined.
            config.keyItemDatas.Add(Item(new KeyItemData { lockID = FirstLockId + i }, FirstKeyId + i, "Key " + (i + 1), "key_" + (i + 1)));
            config.lockItemDatas.Add(Item(new LockItemData(), FirstLockId + i, "Lock " + (i + 1), "lock_" + (i + 1)));
        }
        var template = new WallTemplate { id = WallTemplateId, name = "Stone" };
        // One component for each enum value, with the member's name after the # in the sprite
        // path, so renaming a member also changes which sprite is asked for.
        foreach (var type in Enum.GetValues<WallTemplateType>())
            template.componentData.Add(new WallComponentData { type = type, sprite = "walls/stone#" + type });
        config.wallTemplateConfigs.Add(template);
        AddMeta(config);
        return config;
    }

    /// <summary>
    /// Fills the fields common to all items and returns the same object, typed as T so that it fits
    /// its own list without a cast. The art key serves twice: characters/red becomes the icon
    /// items/characters/red.png and the prefab Items/characters/red.
    /// </summary>
    private static T Item<T>(T item, int id, string name, string art) where T : BaseItemData
    {
        item.id = id;
        item.name = name;
        item.icon = "items/" + art + ".png";
        item.prefab = "Items/" + art;
        return item;
    }

    private static void AddMeta(GameConfig config)
    {
        config.fortuneConfigs.Add(Fortune(1, [Reward(coins: 20), Reward(hearts: 1), Reward(cash: 2)]));
        config.forrtune6Configs.Add(Fortune(1, [Reward(coins: 20), Reward(hearts: 1), Reward(coins: 40), Reward(cash: 2), Reward(coins: 60), Reward(chest: StarChest)]));
        (int point, RewardDetail reward)[] starChests = [(500, Reward(coins: 100)), (1000, Reward(cash: 5)), (2000, Reward(chest: GiftChest))];
        // Ids follow the table's order, 3001 to 3003, so a new row belongs at the end if existing
        // ids are to stay put.
        for (var i = 0; i < starChests.Length; i++)
            config.starRewardConfigs.Add(new StarRewardConfig { id = 3001 + i, point = starChests[i].point, rewardDetail = starChests[i].reward });
        (int point, RewardDetail reward)[] levelChests =
        [
            (5, Reward(coins: 100, hearts: 1, points: 5)),
            (10, Reward(coins: 200, cash: 5, points: 10)),
            (20, Reward(coins: 200, chest: StarChest, points: 10)),
            (30, Reward(cash: 10, chest: GiftChest, points: 15)),
            (50, Reward(coins: 500, cash: 20, chest: GiftChest, points: 20)),
        ];
        // The same scheme as the star chests, with ids 3101 to 3105 for the thresholds 5 to 50.
        for (var i = 0; i < levelChests.Length; i++)
            config.levelRewardConfigs.Add(new LevelRewardConfig { id = 3101 + i, point = levelChests[i].point, rewardDetail = levelChests[i].reward });
        var map = new MapData { id = 2001, name = "Village", priority = 0, prefab = "Maps/village" };
        // Ten buildings, ids 2101 to 2110, each needing 10, so the village needs 100 in all; the
        // harbour's five piers below need 50.
        for (var i = 0; i < 10; i++)
            map.mapComponentDatas.Add(new MapComponentData { id = 2101 + i, name = "Building " + (i + 1), priority = i, needCharacter = 10 });
        config.maps.Add(map);
        // A second, smaller map, so finishing the first slides the next one in.
        var harbour = new MapData { id = 2002, name = "Harbour", priority = 1, prefab = "Maps/harbour" };
        for (var i = 0; i < 5; i++)
            harbour.mapComponentDatas.Add(new MapComponentData { id = 2201 + i, name = "Pier " + (i + 1), priority = i, needCharacter = 10 });
        config.maps.Add(harbour);
        config.rateUsReward = Reward(coins: 50);
        (int id, string name, int coins)[] bonuses = [(7001, "rating", 50), (7002, "firstrename", 100), (7003, "vip", 500)];
        foreach (var (id, name, coins) in bonuses)
            config.bonusConfigs.Add(new BonusConfig { id = id, name = name, rewardDetail = Reward(coins: coins) });
        // The daily gift's cards draw from the first four; the last two wait for a gift with more cards.
        config.dailyRewardDetails.AddRange([Reward(coins: 50, points: 5), Reward(coins: 100), Booster(UserProperty.kMagnet, 2), Booster(UserProperty.kShuffle, 2), Reward(hearts: 1), Reward(coins: 200)]);
        config.dailyRewardFortune3 = new DailyRewardFortune { id = 3201, chestSprite = "chests/daily_3.png", rewardDetail = Reward(coins: 100, points: 5) };
        config.dailyRewardFortune7 = new DailyRewardFortune { id = 3202, chestSprite = "chests/daily_7.png", rewardDetail = Reward(cash: 10, hearts: 1, points: 10) };
        config.dailyRewardFortune25 = new DailyRewardFortune { id = 3203, chestSprite = "chests/daily_25.png", rewardDetail = Reward(coins: 500, cash: 20, chest: GiftChest, points: 20) };
        string[] avatars = ["fox", "owl", "cat", "bear"];
        // The loop number is the id's last digit, which keeps the last group at the twelve digits
        // of a GUID only up to nine avatars.
        for (var i = 0; i < avatars.Length; i++)
            config.avatars.Add(new AvatarConfig { avatarID = $"00000000-0000-4000-8000-00000000000{i + 1}", avatar = "avatars/" + avatars[i] + ".png" });
    }

    /// <summary>
    /// Chest ids, used here only as the contentId of a chest reward. The two maps carry the same
    /// numbers, but in a list of their own.
    /// </summary>
    private const int StarChest = 2001, GiftChest = 2002;

    /// <summary>
    /// A step's index is its place in the array, so the order of the arguments in AddMeta is the
    /// order of the path.
    /// </summary>
    private static FortunePathConfig Fortune(int round, RewardDetail[] steps)
    {
        var config = new FortunePathConfig { fortuneId = round };
        for (var i = 0; i < steps.Length; i++) config.fortunePaths.Add(new FortunrPathReward { index = i, rewardDetail = steps[i] });
        return config;
    }

    /// <summary>Boosters are stats; the reward adds to the player's count.</summary>
    private static RewardDetail Booster(int statId, int amount)
    {
        var reward = new RewardDetail();
        reward.stats.Add(new StatReward { contentId = statId, value = amount, applyType = ApplyType.Addition });
        return reward;
    }

    /// <summary>A reward of the shipped currencies (cash, coins, hearts), at most one chest and build points, in fixed amounts.</summary>
    private static RewardDetail Reward(int cash = 0, int coins = 0, int hearts = 0, int chest = 0, int points = 0)
    {
        var reward = new RewardDetail();
        // Amounts of zero are left out, and entries go in as coins, hearts, cash whatever the
        // order of the arguments. Both ends of the range are equal, which fixes the amount:
        // Reward(coins: 500, cash: 20) adds 500 to 500 coins, then 20 to 20 cash.
        foreach (var (id, amount) in new[] { (GameDefinitionAsset.kCoinId, coins), (GameDefinitionAsset.kHeartId, hearts), (GameDefinitionAsset.kCashId, cash) })
            if (amount > 0) reward.currencies.Add(new CurrencyReward { contentId = id, amount = new(amount, amount) });
        // Zero stands for no chest, so it cannot be used as a chest id.
        if (chest != 0) reward.chests.Add(new ChestReward { contentId = chest, amount = new(1, 1) });
        // Build points add to the stat; the stat reward's default would set it.
        if (points > 0) reward.stats.Add(new StatReward { contentId = UserProperty.kPoint, value = points, applyType = ApplyType.Addition });
        return reward;
    }
}
