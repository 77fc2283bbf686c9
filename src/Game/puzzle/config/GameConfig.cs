using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// The one level-configuration asset: levels, item definitions, wall artwork sets, buses and the
/// meta reward tables. Lookups are linear scans where the first match wins. Play reads it and
/// works on copies of its cells; only the editor changes it.
/// </summary>
[StoredBy(typeof(GameConfigAssetFormat))]
public class GameConfig : SingletonScriptObject<GameConfig>
{
    public const int Row = 25;
    public const int Col = 15;

    /// <summary>The asset assigned in this run and the shipped one, read at most once a run.</summary>
    private sealed class RunState
    {
        public GameConfig? assigned;
        public GameConfig? shipped;
        public bool shippedTried;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    public GeneralConfig generalConfig = new();
    public List<LevelConfig> levelCofig = [];
    public List<LevelConfig> busDailyConfig = [];
    public List<MapData> maps = [];
    public List<LevelReward> levelRewards = [];
    public List<WalkerItemData> characterItemData = [];
    public List<WallItemData> wallItemData = [];
    public List<BoxItemData> boxItemData = [];
    public List<SpawnerItemData> spawnerItemData = [];
    public List<WallKeyItemData> wallKeyItemDatas = [];
    public List<KeyItemData> keyItemDatas = [];
    public List<LockItemData> lockItemDatas = [];
    public List<FortunePathConfig> fortuneConfigs = [];
    public List<FortunePathConfig> forrtune6Configs = [];
    public List<WallTemplate> wallTemplateConfigs = [];
    public List<LevelRewardConfig> levelRewardConfigs = [];
    public List<StarRewardConfig> starRewardConfigs = [];
    public List<RewardDetail> dailyRewardDetails = [];
    public DailyRewardFortune dailyRewardFortune3 = new();
    public DailyRewardFortune dailyRewardFortune7 = new();
    public DailyRewardFortune dailyRewardFortune25 = new();
    public RewardDetail rateUsReward = new();
    public List<AvatarConfig> avatars = [];
    public List<BonusConfig> bonusConfigs = [];
    public List<BusData> busDatas = [];

    /// <summary>
    /// The asset in play: the one assigned here (tests, the editor), otherwise the game's asset
    /// loaded through <see cref="DataAssets.Loader"/> with its level files merged; where no loader
    /// has it (tools, before the content store is installed), the shipped asset beside the program,
    /// read once a run. Assigning none goes back to the loaded asset; a new run starts without one.
    /// </summary>
    public static new GameConfig? Ins
    {
        get => run.Value.assigned ?? SingletonScriptObject<GameConfig>.Ins ?? Shipped;
        set => run.Value.assigned = value;
    }

    private static GameConfig? Shipped
    {
        get
        {
            var state = run.Value;
            if (!state.shippedTried)
            {
                state.shippedTried = true;
                state.shipped = GameConfigStore.LoadShipped()?.config;
            }
            return state.shipped;
        }
    }

    public LevelConfig? GetLevel(int level) => levelCofig.FirstOrDefault(l => l.level == level);

    public LevelConfig? GetBus(int level) => busDailyConfig.FirstOrDefault(l => l.level == level);

    /// <summary>The first definition of that id, in the order of <see cref="GetBaseItemDataList"/>.</summary>
    public BaseItemData? GetBaseItemData(int id)
        // Searched list by list: a board load asks once per cell, and a joined list each time was most of its garbage.
        => Find(characterItemData, id) ?? Find(wallItemData, id) ?? Find(spawnerItemData, id) ?? Find(boxItemData, id)
            ?? Find(wallKeyItemDatas, id) ?? Find(keyItemDatas, id) ?? (BaseItemData?)Find(lockItemDatas, id);

    private static T? Find<T>(List<T> definitions, int id) where T : BaseItemData
    {
        for (var i = 0; i < definitions.Count; i++)
            if (definitions[i].id == id) return definitions[i];
        return null;
    }

    /// <summary>All definitions: characters, walls, spawners, boxes, wall-keys, keys, locks.</summary>
    public List<BaseItemData> GetBaseItemDataList()
    {
        var all = new List<BaseItemData>();
        all.AddRange(characterItemData);
        all.AddRange(wallItemData);
        all.AddRange(spawnerItemData);
        all.AddRange(boxItemData);
        all.AddRange(wallKeyItemDatas);
        all.AddRange(keyItemDatas);
        all.AddRange(lockItemDatas);
        return all;
    }

    public WallItemData? GetWall() => wallItemData.Count > 0 ? wallItemData[0] : null;

    /// <summary>The ids drawn as wall: the first wall definition, then every wall-key.</summary>
    public List<int> GetListWallID()
    {
        var wall = GetWall() ?? throw new InvalidOperationException("The game configuration holds no wall definition.");
        var ids = new List<int> { wall.id };
        ids.AddRange(wallKeyItemDatas.Select(w => w.id));
        return ids;
    }

    public MapData? FindMap(int id) => maps.FirstOrDefault(m => m.id == id);

    public BusData? GetBusData(int id) => busDatas.FirstOrDefault(b => b.id == id);

    public BusData? GetBusDataByWalkerID(int id) => busDatas.FirstOrDefault(b => b.walkerID == id);

    /// <summary>The editor's palette: characters by id (stable), then boxes, spawners, wall-keys, keys, locks, walls.</summary>
    public List<BaseItemData> GetBaseItemInTool()
    {
        var palette = new List<BaseItemData>();
        palette.AddRange(characterItemData.OrderBy(c => c.id));
        palette.AddRange(boxItemData);
        palette.AddRange(spawnerItemData);
        palette.AddRange(wallKeyItemDatas);
        palette.AddRange(keyItemDatas);
        palette.AddRange(lockItemDatas);
        palette.AddRange(wallItemData);
        return palette;
    }

    /// <summary>A new level of three empty boards, appended without checking for its number.</summary>
    public LevelConfig AddLevel(int level)
    {
        var config = new LevelConfig(level);
        levelCofig.Add(config);
        return config;
    }

    /// <summary>Replaces the first level of the same number, if any, and appends the given one.</summary>
    public void AddLevel(LevelConfig levelConfig)
    {
        var index = levelCofig.FindIndex(l => l.level == levelConfig.level);
        if (index >= 0) levelCofig.RemoveAt(index);
        levelCofig.Add(levelConfig);
    }

    public bool CheckCorrectLevel(int level)
    {
        var config = GetLevel(level);
        return config is not null && config.steps.All(CheckCorrectStep);
    }

    /// <summary>
    /// The pool fills exactly the random places (random empty cells, random boxes, −1 spawner
    /// entries) and every colour comes to a whole number of triples.
    /// </summary>
    public bool CheckCorrectStep(StepConfig step)
    {
        var characters = new List<int>();
        foreach (var entry in step.charAmount)
            for (var i = 0; i < entry.amount; i++) characters.Add(entry.id);
        var places = 0;
        foreach (var row in step.slotsInStep)
        {
            foreach (var cell in row.inner)
            {
                if (cell.isRandom)
                {
                    if (cell.id == 0 || GetBaseItemData(cell.id)?.GetType() == typeof(BoxItemData)) places++;
                    continue;
                }
                switch (GetBaseItemData(cell.id))
                {
                    case null: break;
                    case var d when d.GetType() == typeof(WalkerItemData): characters.Add(cell.id); break;
                    case var d when d.GetType() == typeof(SpawnerItemData):
                        foreach (var entry in cell.walkerIDs)
                        {
                            if (entry == -1) places++;
                            else characters.Add(entry);
                        }
                        break;
                    case var d when d.GetType() == typeof(BoxItemData): characters.Add(cell.walkerID); break;
                }
            }
        }
        return characters.GroupBy(c => c).All(g => g.Count() % 3 == 0) && step.GetCharAmount() == places;
    }

    /// <summary>A fresh id that no definition, template, map, bus or reward record of this asset uses.</summary>
    public int NewId()
    {
        var used = new HashSet<int>(GetBaseItemDataList().Select(d => d.id));
        used.UnionWith(wallTemplateConfigs.Select(t => t.id));
        used.UnionWith(maps.Select(m => m.id));
        used.UnionWith(maps.SelectMany(m => m.mapComponentDatas).Select(c => c.id));
        used.UnionWith(busDatas.Select(b => b.id));
        used.UnionWith(levelRewards.Select(r => r.id));
        used.UnionWith(levelRewardConfigs.Select(r => r.id));
        used.UnionWith(starRewardConfigs.Select(r => r.id));
        return ConfigIds.NewId(used.Contains);
    }
}
