using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>
/// The record on the saved player data: the numbers through <see cref="UserProperty"/>, coins and
/// hearts through <see cref="Puzzle.Coin"/> and <see cref="Puzzle.Heart"/>, the fortune paths and
/// star chests through <see cref="UserSaveData"/>. Each group is looked up on every access, so a
/// new run (or deleted player data) is followed without any state here.
/// </summary>
public sealed class SavedGameRecord : GameRecord
{
    /// <summary>
    /// Written at once: the index rises last on a win, so a crash before the next periodic save
    /// would otherwise replay a level whose coins and rewards were already paid and saved.
    /// </summary>
    public override int Level
    {
        get => UserProperty.Level.AsInt;
        set
        {
            UserProperty.Level = value;
            UserProperty.Save();
        }
    }

    public override int Star { get => UserProperty.Star.AsInt; set => UserProperty.Star = value; }
    public override int Return { get => UserProperty.Return.AsInt; set => UserProperty.Return = value; }
    public override int Magnet { get => UserProperty.Magnet.AsInt; set => UserProperty.Magnet = value; }
    public override int Shuffle { get => UserProperty.Shuffle.AsInt; set => UserProperty.Shuffle = value; }
    public override int ExtraSpace { get => UserProperty.ExtraSpace.AsInt; set => UserProperty.ExtraSpace = value; }
    public override int LevelIinterAd => UserProperty.LevelIinterAd.AsInt;
    public override int CurGemsLevel { get => UserProperty.CurGemsLevel.AsInt; set => UserProperty.CurGemsLevel = value; }
    public override int curLeaderboardLevel { get => UserProperty.curLeaderboardLevel.AsInt; set => UserProperty.curLeaderboardLevel = value; }
    public override double Coin => Puzzle.Coin.Value;
    public override double Heart => Puzzle.Heart.Value;

    public override void AddCoin(double value, bool save) => Puzzle.Coin.AddValue(value, save);

    public override void AddHeart(double value, bool save) => Puzzle.Heart.AddValue(value, save);

    public override int curentRoundFortune6 => UserSaveData.Ins.curentRoundFortune6;
    public override int currentFortune6Path => UserSaveData.Ins.currentFortune6Path;
    public override int currentRoundFortune3 => UserSaveData.Ins.currentRoundFortune3;
    public override int currentRoundFortune3Path => UserSaveData.Ins.currentRoundFortune3Path;

    public override void AddCurrentFortunePath() => UserSaveData.Ins.AddCurrentFortunePath();

    public override bool CheckComsumStar(int id) => UserSaveData.Ins.CheckComsumStar(id);

    public override void ConsumeStarReward(int id) => UserSaveData.Ins.ConsumeStarReward(id);

    public override PendingWin? pendingWin
    {
        get => PendingWinSaveData.Ins.win;
        set
        {
            var saved = PendingWinSaveData.Ins;
            saved.win = value;
            saved.Save();
        }
    }

    /// <summary>Readies the serializers of the groups a level's end writes, so the win's frame does not build them.</summary>
    public static void PrepareSaves()
    {
        LocalData.Prepare<UserData>();
        LocalData.Prepare<UserCurrency>();
        LocalData.Prepare<UserSaveData>();
        LocalData.Prepare<PendingWinSaveData>();
    }

    public override void CommitAsOne(Action changes) => LocalData.CommitAsOne(changes);

    /// <summary>Writes the profile group; nothing once the player record is closed.</summary>
    public override void Save()
    {
        if (LocalData.Get<UserData>() is not null) UserProperty.Save();
    }
}
