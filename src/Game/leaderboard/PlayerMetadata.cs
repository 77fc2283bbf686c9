namespace Game.Leaderboard;

/// <summary>What the leaderboards show of a player beside the score.</summary>
public sealed class PlayerMetadata
{
    public string avatarId = "";
}
