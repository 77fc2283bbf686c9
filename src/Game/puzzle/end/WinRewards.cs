using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Which fortune-path steps and star chest a win pays, read from the record as the win left it.</summary>
public static class WinRewards
{
    /// <summary>The six-step path's reward at its current position, in the current round (or the last round configured).</summary>
    public static RewardDetail? SixStep(List<FortunePathConfig> rounds, GameRecord record)
    {
        var round = Round(rounds, r => r.fortuneId == record.curentRoundFortune6);
        return round?.fortunePaths.FirstOrDefault(p => p.index + 1 == record.currentFortune6Path)?.rewardDetail;
    }

    /// <summary>The three-step path: a win that closed a round pays that round's last step, otherwise the step reached.</summary>
    public static RewardDetail? ThreeStep(List<FortunePathConfig> rounds, GameRecord record)
    {
        if (record.currentRoundFortune3Path == 0 && record.currentRoundFortune3 != 0)
        {
            var done = Round(rounds, r => r.fortuneId + 1 == record.currentRoundFortune3);
            return done?.fortunePaths.OrderBy(p => p.index).LastOrDefault()?.rewardDetail;
        }
        var round = Round(rounds, r => r.fortuneId == record.currentRoundFortune3);
        return round?.fortunePaths.FirstOrDefault(p => p.index + 1 == record.currentRoundFortune3Path)?.rewardDetail;
    }

    /// <summary>The highest star chest reached and not yet paid; one per win.</summary>
    public static StarRewardConfig? StarChest(List<StarRewardConfig> chests, GameRecord record) =>
        chests.OrderBy(c => c.point).LastOrDefault(c => c.point <= record.Star && !record.CheckComsumStar(c.id));

    /// <summary>The round a saved round number shows: the one configured with that number, else the last configured (rounds past the end repeat it).</summary>
    public static FortunePathConfig? Round(List<FortunePathConfig> rounds, int round) => Round(rounds, r => r.fortuneId == round);

    private static FortunePathConfig? Round(List<FortunePathConfig> rounds, Func<FortunePathConfig, bool> match) =>
        rounds.FirstOrDefault(match) ?? rounds.OrderBy(r => r.fortuneId).LastOrDefault();
}
