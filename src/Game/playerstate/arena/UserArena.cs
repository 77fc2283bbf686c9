using System.Globalization;
using System.Text.Json.Serialization;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Online;

namespace Game.PlayerState;

/// <summary>
/// The arena season's level track with a normal and a premium reward track. Experience is the
/// growth of the requirement stat; buying the pass (the premium stat at 1) unlocks the premium
/// rewards of the levels already passed. Seasons follow the game server or the device's clock.
/// With its remote document the track is mirrored in the record "Arena".
/// </summary>
public class UserArena : RemoteMirroredData
{
    public const string kArena = "Arena";

    public int season;
    public DateTime nextSeasonTime = WallClock.Now;
    public SafeInt leagueReward = new(-1);
    public int layerId = -1;
    public bool paidPremium;
    public SafeInt level = new(-1);
    public SafeInt exp = new(0);
    public List<int> claims = new();
    public List<int> premiumClaims = new();

    [JsonIgnore] private readonly Dictionary<int, RewardDetail?> cachedRewards = new();
    [JsonIgnore] private readonly Dictionary<int, RewardDetail?> cachedPremiumRewards = new();
    [JsonIgnore] private int lastValue;

    public event Action onNewSeason = () => { };
    public event Action onUpdated = () => { };
    public event Action onLeagueRewardClaimed = () => { };

    public static UserArena Ins => LocalData.Get<UserArena>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>The document's record while the group has its document and the record exists.</summary>
    [JsonIgnore] public RemoteArena? RemoteRecord { get; private set; }

    [JsonIgnore] public int Season => season;

    [JsonIgnore] public bool PaidPremium => paidPremium;

    [JsonIgnore] public int Level => level.Value;

    [JsonIgnore] public int EXP => exp.Value;

    [JsonIgnore] public int LeagueReward => leagueReward.Value;

    [JsonIgnore] public bool CanClaimLeagueReward => LeagueReward != -1;

    [JsonIgnore] public double LastSeconds => (nextSeasonTime - WallClock.Now).TotalSeconds;

    /// <summary>The experience the current level needs: 0 before the first season or for an undefined level, the final requirement from the final level on.</summary>
    [JsonIgnore]
    public int Require
    {
        get
        {
            var asset = ArenaAsset.Ins;
            if (asset is null || Level == -1) return 0;
            if (asset.finalLevel is { } final && Level >= final.level) return final.requireValue;
            return asset.FindLevel(Level)?.requireValue ?? 0;
        }
    }

    [JsonIgnore] public string RequireDescription => string.Format(CultureInfo.InvariantCulture, ArenaAsset.Ins?.requireDescription ?? "", Require);

    [JsonIgnore] public bool IsMaxLevel => ArenaAsset.Ins?.finalLevel is { } final && Level >= final.level;

    [JsonIgnore] public bool CanClaimFinalReward => IsMaxLevel && EXP >= ArenaAsset.Ins!.finalLevel!.requireValue;

    [JsonIgnore] public bool HaveRewardCanClaim => claims.Count > 0 || premiumClaims.Count > 0;

    private static ArenaAsset Asset => ArenaAsset.Ins ?? new ArenaAsset();

    protected internal override IEnumerable<SafeValue> SavedMaskedValues() => [leagueReward, level, exp];

    protected internal override void OnInit()
    {
        base.OnInit();
        nextSeasonTime = WallClock.Now;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        var asset = Asset;
        lastValue = UserData.Stat(asset.requireStatId).AsInt;
        var profile = UserData.Ins;
        profile.Subscribe(Scope(asset.requireStatId), OnRequireUpdated, true);
        profile.Subscribe(Scope(asset.premiumStatId), OnPremiumUpdated, true);
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            onUpdated += OnUpdated;
            onNewSeason += OnNewSeason;
            onLeagueRewardClaimed += OnLeagueRewardClaimed;
        }
    }

    private static string Scope(int id) => id.ToString(CultureInfo.InvariantCulture);

    private void OnRequireUpdated(BaseUserData _)
    {
        if (Level == -1) return;
        var asset = Asset;
        var value = UserData.Stat(asset.requireStatId).AsInt;
        var gain = Math.Max(0, value - lastValue);
        lastValue = value;
        var experience = EXP + gain;
        var current = Level;
        var finalLevel = asset.finalLevel?.level ?? 0;
        while (current < finalLevel && asset.FindLevel(current) is { } definition && experience >= definition.requireValue)
        {
            AddCanClaim(current, false);
            if (paidPremium) AddCanClaim(current, true);
            experience -= definition.requireValue;
            current++;
        }
        level.Value = current;
        exp.Value = experience;
        DirtyAndNotify();
        onUpdated();
    }

    private void OnPremiumUpdated(BaseUserData _)
    {
        if (paidPremium || UserData.Stat(Asset.premiumStatId).AsInt != 1) return;
        paidPremium = true;
        for (var passed = 1; passed < Level; passed++) AddCanClaim(passed, true);
        DirtyAndNotify();
        onUpdated();
    }

    public void AddCanClaim(int level, bool premium)
    {
        var list = premium ? premiumClaims : claims;
        if (!list.Contains(level)) list.Add(level);
    }

    public bool CanClaimReward(int level, bool premium) => (premium ? premiumClaims : claims).Contains(level);

    /// <summary>The level's reward on one track: its layer row's for this season when it has one; looked up once per season.</summary>
    public RewardDetail? GetReward(BattlePassLevel? battlePassLevel, bool premium)
    {
        if (battlePassLevel is null) return null;
        var cache = premium ? cachedPremiumRewards : cachedRewards;
        if (cache.TryGetValue(battlePassLevel.level, out var cached)) return cached;
        RewardDetail? reward = premium ? battlePassLevel.premiumReward : battlePassLevel.reward;
        var asset = Asset;
        if (asset.GetLayerById(layerId) is { } layer && asset.GetLevelLayer(layer, battlePassLevel.level) is { } row)
            reward = premium ? row.premiumReward : row.reward;
        cache[battlePassLevel.level] = reward;
        return reward;
    }

    /// <summary>Grants a waiting level reward and writes the group at once, so the claim cannot be granted twice.</summary>
    public void ClaimReward(int level, bool premium)
    {
        var list = premium ? premiumClaims : claims;
        if (!list.Remove(level)) return;
        if (GetReward(Asset.FindLevel(level), premium) is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        DirtyAndNotify();
        onUpdated();
        Save();
    }

    public void ClaimFinalReward()
    {
        if (!CanClaimFinalReward) return;
        RewardConsumer.ConsumeReward(Asset.finalLevel!.reward, 1);
        exp.Value = 0;
        level.Value = Level + 1;
        DirtyAndNotify();
        onUpdated();
        Save();
    }

    /// <summary>Grants the waiting league reward; a league with no definition stays waiting.</summary>
    public void ClaimLeagueReward()
    {
        if (LeagueReward == -1) return;
        if (Asset.FindLeague(LeagueReward) is { } league)
        {
            leagueReward.Value = -1;
            RewardConsumer.ConsumeReward(league.reward, 1);
            onLeagueRewardClaimed();
        }
        DirtyAndNotify();
        Save();
    }

    /// <summary>The season check: started at a day's first login, nobody waits for it.</summary>
    public async Task UpdateSeason()
    {
        if (GlobalConfig.Ins?.SyncArena == true)
        {
            if (await SyncArena.GetArena() is not { } info) return;
            if (info.season == season)
            {
                nextSeasonTime = info.nextSeasonTime;
                dirty = true;
                return;
            }
            var firstSeason = season == 0;
            var league = Asset.FindLeagueByStatValue(UserData.Stat(Asset.leagueStatId).AsInt);
            leagueReward.Value = firstSeason || league is null ? -1 : league.league;
            season = info.season;
            nextSeasonTime = info.nextSeasonTime;
            UpdateNewSeason();
            return;
        }
        if (nextSeasonTime > WallClock.Now) return;
        season++;
        nextSeasonTime = WallClock.Today.AddDays(Asset.seasonDuration);
        UpdateNewSeason();
    }

    public void UpdateNewSeason()
    {
        var asset = Asset;
        layerId = asset.GetActiveLayer()?.id ?? -1;
        level.Value = 1;
        exp.Value = 0;
        lastValue = 0;
        paidPremium = false;
        claims.Clear();
        premiumClaims.Clear();
        cachedRewards.Clear();
        cachedPremiumRewards.Clear();
        UserData.SetStat(asset.premiumStatId, 0);
        UserData.SetStat(asset.requireStatId, 0);
        DirtyAndNotify();
        onNewSeason();
    }

    public void OnNewSeason()
    {
        if (!HasRemoteData) return;
        RemoteRecord = NewRecord(withClaims: false);
        if (RemoteFields is IArenaRemoteDocument document) document.Arena = RemoteRecord;
        QueueRemote(kArena, RemoteRecord);
    }

    public void OnUpdated()
    {
        if (!HasRemoteData) return;
        QueueRemote(kArena + ".Premium", paidPremium);
        QueueRemote(kArena + ".Level", Level);
        QueueRemote(kArena + ".Exp", EXP);
        QueueRemote(kArena + ".Claims", claims);
        QueueRemote(kArena + ".PremiumClaims", premiumClaims);
    }

    public void OnLeagueRewardClaimed()
    {
        if (!HasRemoteData) return;
        if (RemoteRecord is not null) RemoteRecord.LeagueClaim = LeagueReward;
        QueueRemote(kArena + ".LeagueClaim", LeagueReward);
    }

    /// <summary>
    /// A new document. While a season runs its record is written now: left empty, the next start
    /// would find no record and start the season again, wiping the level, claims and a bought pass.
    /// </summary>
    public RemoteArena? CreateRemoteArena()
    {
        if (Level == -1) return null;
        RemoteRecord = NewRecord(withClaims: true);
        QueueRemote(kArena, RemoteRecord);
        return RemoteRecord;
    }

    /// <summary>An existing document: adopts its track without marking or notifying; without a record a season starts.</summary>
    public void SyncRemoteArena(RemoteArena? record)
    {
        if (record is null)
        {
            nextSeasonTime = WallClock.Now;
            season = 0;
            Detached.Run(UpdateSeason(), "Arena season check");
            return;
        }
        RemoteRecord = record;
        paidPremium = record.Premium;
        season = record.Season;
        level.Value = record.Level;
        exp.Value = record.Exp;
        leagueReward.Value = record.LeagueClaim;
        claims = new List<int>(record.Claims ?? []);
        premiumClaims = new List<int>(record.PremiumClaims ?? []);
        lastValue = UserData.Stat(Asset.requireStatId).AsInt;
        if (GlobalConfig.Ins?.SyncArena != true) nextSeasonTime = record.NextRefreshTime.ToLocalTime();
    }

    private RemoteArena NewRecord(bool withClaims) => new()
    {
        Season = season,
        Premium = paidPremium,
        Level = Level,
        Exp = EXP,
        LeagueClaim = LeagueReward,
        NextRefreshTime = nextSeasonTime,
        Claims = withClaims ? new List<int>(claims) : new List<int>(),
        PremiumClaims = withClaims ? new List<int>(premiumClaims) : new List<int>(),
    };
}
