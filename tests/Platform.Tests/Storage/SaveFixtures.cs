/*
 * Data types that the save tests write and read back, with PlayerGroup gathering collections,
 * dates, bytes, a record and a list of mixed reward types.
 */
using System.Text.Json.Serialization;

namespace Platform.Tests.Storage;

public record QuestState(int Id, int Progress, DateTime? ClaimedAt);

public class Reward
{
    public int Amount;
}

public class CoinReward : Reward
{
    public string Currency = "";
}

public class BoosterReward : Reward
{
    public int BoosterId;
}

public class PlayerGroup
{
    public Dictionary<int, int> Currencies = new();
    public Dictionary<string, string> Names = new();
    public List<int> Levels = new();
    public QuestState? Quest;
    public DateTime LastPlayed;
    public DateTime FirstSeen;
    public byte[] MaskedCoins = Array.Empty<byte>();
    public List<Reward> Rewards = new();
    public string Note = "";
    /// <summary>
    /// Private, so it reaches the file only through JsonInclude.
    /// </summary>
    [JsonInclude] private int secret;
    [JsonIgnore] public int Transient;
    /// <summary>
    /// Not zero, so a load that loses the initializer is noticed.
    /// </summary>
    public int AddedLater = 42;

    public int Secret { get => secret; set => secret = value; }
}
