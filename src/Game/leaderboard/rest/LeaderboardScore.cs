using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Foundation;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// One row of a board, read from replies and also built locally. On the wire it is the five
/// private fields in order ("userId", "userName", "value", "rank", "metadata"); the parsed
/// metadata is cached beside them and never sent.
/// </summary>
public sealed class LeaderboardScore
{
    [JsonInclude] private string? userId;
    [JsonInclude] private string? userName;
    [JsonInclude] private ulong value;
    [JsonInclude] private int rank = -1;
    [JsonInclude] private string? metadata = "";
    [JsonIgnore] private object? metaObject;
    // Metadata comes from other players; text that does not parse is reported once per row.
    [JsonIgnore] private bool metadataFailed;

    public LeaderboardScore() { }

    public LeaderboardScore(string userId, string userName, ulong value, string? metadata)
    {
        this.userId = userId;
        this.userName = userName;
        this.value = value;
        this.metadata = metadata ?? "";
    }

    [JsonIgnore] public string UserId => userId ?? "";
    [JsonIgnore] public string UserName => userName ?? "";
    [JsonIgnore] public ulong Value => value;
    [JsonIgnore] public int Rank => rank;
    [JsonIgnore] public string Metadata => metadata ?? "";

    public void UpdateRank(int rank) => this.rank = rank;

    public void UpdateUserName(string userName) => this.userName = userName;

    /// <summary>New metadata text; the object parsed from the old one is dropped with it.</summary>
    public void UpdateMetadata(string metadata)
    {
        this.metadata = metadata;
        metaObject = null;
        metadataFailed = false;
    }

    /// <summary>
    /// The metadata read as a T, parsed once and kept: a later call gives the same object. Empty
    /// metadata gives none and keeps nothing; so does text that is not a JSON object of T's shape
    /// (warned once). Asking for another type than the one kept is an invalid cast.
    /// </summary>
    public T? GetMetaObject<T>() where T : class
    {
        if (metaObject == null && !metadataFailed && !string.IsNullOrEmpty(metadata))
        {
            try
            {
                metaObject = SerializeHelper.Deserialize<T>(metadata);
            }
            catch (JsonException e)
            {
                metadataFailed = true;
                Log.Warning($"Leaderboard row of {UserId}: its metadata is not a {typeof(T).Name} ({e.Message})");
            }
        }
        return (T?)metaObject;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", rank, userId, value);
}
