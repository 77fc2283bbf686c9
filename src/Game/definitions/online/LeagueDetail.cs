namespace Game.Definitions;

/// <summary>An arena league: the league stat's value that means it and its season-end reward.</summary>
public class LeagueDetail
{
    public string name = "";
    public string displayName = "";
    public int league;
    public int statValue;
    public RewardDetail reward = new();

    public LeagueDetail() { }

    public LeagueDetail(ProgressDetail progress)
    {
        name = progress.name;
        displayName = progress.displayName ?? "";
        statValue = progress.statValue;
    }

    /// <summary>A copy with the same fields and a deep copy of the reward (with a fresh id).</summary>
    public LeagueDetail Clone() => new()
    {
        name = name,
        displayName = displayName,
        league = league,
        statValue = statValue,
        reward = (RewardDetail)reward.Clone(),
    };
}
