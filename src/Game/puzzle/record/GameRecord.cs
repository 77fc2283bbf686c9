namespace Game.Puzzle;

/// <summary>
/// What the level end reads and writes of the player: the level index, stars, boosters, the
/// leaderboard counters, coins and hearts, and the fortune-path and star-chest records. The
/// fortune and chest records live here in memory until the game's save record takes them over.
/// <see cref="current"/> is the profile-backed record unless a test or tool sets its own.
/// </summary>
public abstract class GameRecord
{
    private static GameRecord? shared;

    public static GameRecord current
    {
        get => shared ??= new ProfileGameRecord();
        set => shared = value;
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

    public int curentRoundFortune6;
    public int currentFortune6Path;
    public int currentRoundFortune3;
    public int currentRoundFortune3Path;
    public readonly List<int> starRewardsComsumed = [];

    /// <summary>One win along both fortune paths: six steps a round, then three steps a round.</summary>
    public virtual void AddCurrentFortunePath()
    {
        if (currentFortune6Path > 5)
        {
            curentRoundFortune6++;
            currentFortune6Path = 1;
        }
        else currentFortune6Path++;
        currentRoundFortune3Path++;
        if (currentRoundFortune3Path > 2)
        {
            currentRoundFortune3++;
            currentRoundFortune3Path = 0;
        }
    }

    public bool CheckComsumStar(int id) => starRewardsComsumed.Contains(id);

    public virtual void ConsumeStarReward(int id) => starRewardsComsumed.Add(id);
}
