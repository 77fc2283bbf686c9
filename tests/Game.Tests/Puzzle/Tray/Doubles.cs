using Game.Definitions;
using Game.Puzzle;
using Game.Screens;
using Platform.Engine;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The player's numbers in memory; every write of the level end is logged in order.</summary>
internal sealed class MemoryRecord(List<string> calls) : GameRecord
{
    private int level = 1, star, back;

    public override int Level { get => level; set { level = value; calls.Add($"Level={value}"); } }
    public override int Star { get => star; set { star = value; calls.Add($"Star={value}"); } }
    public override int Return { get => back; set => back = value; }
    /// <summary>
    /// High enough to keep interstitials out of low-level tests; a test that wants one lowers it to
    /// the level being played.
    /// </summary>
    public int levelInterAd = 1000;
    public override int LevelIinterAd => levelInterAd;
    public override int CurGemsLevel { get; set; }
    public override int curLeaderboardLevel { get; set; }
    public double coin, heart = 5;
    public override double Coin => coin;
    public override double Heart => heart;

    /// <summary>
    /// The save flag is ignored, as there is no storage behind this record.
    /// </summary>
    public override void AddCoin(double value, bool save)
    {
        coin += value;
        calls.Add($"Coin+{value}");
    }

    public override void AddHeart(double value, bool save)
    {
        heart += value;
        // The format writes the sign in both directions: 1 gives "Heart+1" and -1 gives "Heart-1".
        calls.Add($"Heart{value:+0;-0}");
    }

    public int curentRound6, fortune6Path, round3, fortune3Path;
    public readonly List<int> starRewardsComsumed = [];
    public override int curentRoundFortune6 => curentRound6;
    public override int currentFortune6Path => fortune6Path;
    public override int currentRoundFortune3 => round3;
    public override int currentRoundFortune3Path => fortune3Path;

    public override void AddCurrentFortunePath()
    {
        // Uses the stepping code of UserSaveData, so the paths advance and close rounds here by
        // the game's own rule.
        UserSaveData.StepFortunePaths(ref curentRound6, ref fortune6Path, ref round3, ref fortune3Path);
        calls.Add("Fortune");
    }

    public override bool CheckComsumStar(int id) => starRewardsComsumed.Contains(id);

    public override void ConsumeStarReward(int id)
    {
        starRewardsComsumed.Add(id);
        calls.Add($"StarChest {id}");
    }
}

/// <summary>Popups that answer as scripted: the wheel claims at once, or after a video with a factor.</summary>
internal sealed class ScriptedPopups(List<string> calls) : IPuzzlePopups
{
    public int videoFactor;

    /// <summary>
    /// Answers inside the call, so whatever the callback logs comes right after the "Wheel" entry.
    /// With 12 stars and a factor of 3 the callback gets 36 and true; with factor 0 it gets 12 and
    /// false.
    /// </summary>
    public void LuckyWheel(int star, Action<int, bool> callback)
    {
        calls.Add($"Wheel {star}");
        if (videoFactor > 0) callback(star * videoFactor, true);
        else callback(star, false);
    }

    public void PassLevel(int level, int star, int addedStar) => calls.Add($"Pass {level} {star} {addedStar}");

    public void AreYouSure(Action? xCallback, bool showX) => calls.Add($"AreYouSure {showX}");

    public void OutOfSpace() => calls.Add("OutOfSpace");

    public void Notice(string title, string message) => calls.Add($"Notice {title}: {message}");

    public void OutOffSpaceReturnHome() => calls.Add("ReturnHome");
}

/// <summary>Records the rewards the win pays.</summary>
internal static class RewardLog
{
    /// <summary>
    /// Nothing is paid out: a reward leaves just its id and multiplier in the list.
    /// </summary>
    public static Action<RewardDetail, int> Into(List<string> calls) => (reward, multiply) => calls.Add($"Reward {reward.id} x{multiply}");
}
