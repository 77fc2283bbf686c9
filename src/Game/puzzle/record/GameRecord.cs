using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// What the level end reads and writes of the player: the level index, stars, boosters, the
/// leaderboard counters, coins and hearts, and the fortune-path and star-chest records.
/// <see cref="current"/> is the saved player record unless a test or tool sets its own.
/// </summary>
public abstract class GameRecord
{
    private static readonly RunLocal<GameRecord?> shared = new(() => null);

    /// <summary>The run's record: the saved one unless set (a new run starts from the saved one again).</summary>
    public static GameRecord current
    {
        get => shared.Value ??= new SavedGameRecord();
        set => shared.Value = value;
    }

    public abstract int Level { get; set; }
    public abstract int Star { get; set; }
    public abstract int Return { get; set; }

    /// <summary>Booster counts; kept in memory here, on the profile in the player's record.</summary>
    public virtual int Magnet { get; set; }
    public virtual int Shuffle { get; set; }
    public virtual int ExtraSpace { get; set; }
    public abstract int LevelIinterAd { get; }
    public abstract int CurGemsLevel { get; set; }
    public abstract int curLeaderboardLevel { get; set; }
    public abstract double Coin { get; }
    public abstract double Heart { get; }

    public abstract void AddCoin(double value, bool save);
    public abstract void AddHeart(double value, bool save);

    public abstract int curentRoundFortune6 { get; }
    public abstract int currentFortune6Path { get; }
    public abstract int currentRoundFortune3 { get; }
    public abstract int currentRoundFortune3Path { get; }

    /// <summary>The six-step fortune path has a round or position to lose: giving up passes the fortune warning first.</summary>
    public bool HasFortuneProgress => curentRoundFortune6 != 0 || currentFortune6Path != 0;

    /// <summary>One won level along both fortune paths.</summary>
    public abstract void AddCurrentFortunePath();

    public abstract bool CheckComsumStar(int id);

    public abstract void ConsumeStarReward(int id);

    /// <summary>Writes the numbers now; nothing for a record kept in memory.</summary>
    public virtual void Save() { }

    /// <summary>The won level not applied yet (kept in memory here; written at once in the player's record).</summary>
    public virtual PendingWin? pendingWin { get; set; }

    /// <summary>Runs the changes and keeps them as one: in the player's record a kill leaves all of them or none.</summary>
    public virtual void CommitAsOne(Action changes) => changes();
}
