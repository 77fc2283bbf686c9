using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// Deadline ids of every kind share one cache and one server entry, so two definitions of
/// different kinds with one id would share a deadline. Checked when the definitions load: a clash,
/// or an id that the login day (1), the online rewards (99999999) or the piggy bank (0) own, is
/// logged as an error. Currencies are known here; shops, quest groups and package groups add their source.
/// </summary>
public static class DeadlineIds
{
    public const int NextDayId = 1;
    public const int OnlineRewardId = 99999999;
    public const int PiggyBankId = 0;

    private static readonly List<(string kind, Func<IEnumerable<int>> ids)> sources = new()
    {
        ("currency", () => GameDefinitionAsset.Ins?.currencies.Select(c => c.id) ?? []),
    };

    /// <summary>Adds a kind of deadline owner (for example "shop") whose ids are checked with the rest.</summary>
    public static void AddSource(string kind, Func<IEnumerable<int>> ids)
    {
        sources.RemoveAll(s => s.kind == kind);
        sources.Add((kind, ids));
    }

    /// <summary>Logs and returns the problems among the known sources' ids.</summary>
    public static List<string> CheckDefinitions()
    {
        var entries = new List<(string kind, int id)>();
        foreach (var (kind, ids) in sources)
            foreach (var id in ids()) entries.Add((kind, id));
        return Check(entries);
    }

    /// <summary>Logs and returns one line per reserved id used and per id shared by two kinds.</summary>
    public static List<string> Check(IEnumerable<(string kind, int id)> entries)
    {
        var problems = new List<string>();
        var kindsById = new Dictionary<int, List<string>>();
        foreach (var (kind, id) in entries)
        {
            if (id is NextDayId or OnlineRewardId or PiggyBankId)
                problems.Add($"Deadline id {id} of a {kind} is reserved for {ReservedOwner(id)}");
            if (!kindsById.TryGetValue(id, out var kinds)) kindsById[id] = kinds = new List<string>();
            if (!kinds.Contains(kind)) kinds.Add(kind);
        }
        foreach (var (id, kinds) in kindsById)
            if (kinds.Count > 1) problems.Add($"Deadline id {id} is shared by a {string.Join(" and a ", kinds)}");
        foreach (var problem in problems) Log.Error(problem);
        return problems;
    }

    private static string ReservedOwner(int id) => id switch
    {
        NextDayId => "the next login day",
        OnlineRewardId => "the online rewards",
        _ => "the piggy bank",
    };
}
