namespace Game.Puzzle;

/// <summary>
/// The player's numbers in memory and nothing saved, for tools and benchmarks that play levels:
/// no coins, five hearts, no interstitials, every star chest already paid.
/// </summary>
public sealed class MemoryGameRecord : GameRecord
{
    public override int Level { get; set; } = 1;
    public override int Star { get; set; }
    public override int Return { get; set; }
    public override int LevelIinterAd => int.MaxValue;
    public override int CurGemsLevel { get; set; }
    public override int curLeaderboardLevel { get; set; }
    public override double Coin => 0;
    public override double Heart => 5;
    public override void AddCoin(double value, bool save) { }
    public override void AddHeart(double value, bool save) { }
    public override int curentRoundFortune6 => 0;
    public override int currentFortune6Path => 0;
    public override int currentRoundFortune3 => 0;
    public override int currentRoundFortune3Path => 0;
    public override void AddCurrentFortunePath() { }
    public override bool CheckComsumStar(int id) => true;
    public override void ConsumeStarReward(int id) { }
}
