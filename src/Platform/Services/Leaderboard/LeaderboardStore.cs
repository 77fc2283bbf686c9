using System.Security.Cryptography;
using System.Text;
using LiteDB;

namespace Platform.Services;

/// <summary>
/// The leaderboard service's LiteDB file "leaderboards.db" (or a database in memory): rows,
/// player profiles and the boards already seeded. Documents are named by a hash of their parts,
/// so ids of any length fit LiteDB's key size. Every write is one upsert; the caller serialises.
/// </summary>
internal sealed class LeaderboardStore : IDisposable
{
    public const string DatabaseFileName = "leaderboards.db";

    private readonly LiteDatabase database;
    private readonly ILiteCollection<BsonDocument> rows;
    private readonly ILiteCollection<BsonDocument> profiles;
    private readonly ILiteCollection<BsonDocument> seeded;

    public LeaderboardStore(string? folder)
    {
        if (folder == null) database = new LiteDatabase(new MemoryStream());
        else
        {
            Directory.CreateDirectory(folder);
            database = new LiteDatabase(new ConnectionString { Filename = Path.Combine(folder, DatabaseFileName), Connection = ConnectionType.Direct });
        }
        rows = database.GetCollection("rows");
        profiles = database.GetCollection("profiles");
        seeded = database.GetCollection("seeded");
    }

    public IEnumerable<(string board, string period, BoardRow row)> Rows()
    {
        foreach (var doc in rows.FindAll())
            yield return (doc["board"].AsString, doc["period"].AsString,
                new BoardRow(doc["userId"].AsString, doc["userName"].AsString, doc["metadata"].AsString, unchecked((ulong)doc["value"].AsInt64), doc["reached"].AsInt64));
    }

    public IEnumerable<(string game, string userId, PlayerProfile profile)> Profiles()
    {
        foreach (var doc in profiles.FindAll())
            yield return (doc["game"].AsString, doc["userId"].AsString, new PlayerProfile { name = doc["name"].AsString, metadata = doc["metadata"].AsString });
    }

    public IEnumerable<(string board, string period)> Seeded()
    {
        foreach (var doc in seeded.FindAll()) yield return (doc["board"].AsString, doc["period"].AsString);
    }

    public void Save(PeriodBoard board, BoardRow row) => rows.Upsert(new BsonDocument
    {
        ["_id"] = IdOf(board.board, board.period, row.userId),
        ["board"] = board.board,
        ["period"] = board.period,
        ["userId"] = row.userId,
        ["userName"] = row.userName,
        ["metadata"] = row.metadata,
        ["value"] = unchecked((long)row.value),
        ["reached"] = row.reached,
    });

    public void Save(string game, string userId, PlayerProfile profile) => profiles.Upsert(new BsonDocument
    {
        ["_id"] = IdOf(game, userId),
        ["game"] = game,
        ["userId"] = userId,
        ["name"] = profile.name,
        ["metadata"] = profile.metadata,
    });

    public void MarkSeeded(string board, string period) => seeded.Upsert(new BsonDocument
    {
        ["_id"] = IdOf(board, period),
        ["board"] = board,
        ["period"] = period,
    });

    public void Dispose() => database.Dispose();

    private static string IdOf(params string[] parts)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', parts))))[..40];
}

/// <summary>What the server knows of a player in one game: the name and metadata new rows take.</summary>
internal sealed class PlayerProfile
{
    public string name = "";
    public string metadata = "";
}
