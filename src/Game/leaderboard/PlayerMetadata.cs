using System.Text.Json;
using Game.Definitions;

namespace Game.Leaderboard;

/// <summary>What the leaderboards show of a player beside the name and score.</summary>
public sealed class PlayerMetadata : BaseData
{
    public string avatarId = "";
    /// <summary>Never set by the game; sent as 0.</summary>
    public int gemsCollectionId;

    /// <summary>The compact JSON a board row carries: the two members only.</summary>
    public string ToJson() => JsonSerializer.Serialize(new Wire(avatarId, gemsCollectionId));

    private readonly record struct Wire(string avatarId, int gemsCollectionId);
}
