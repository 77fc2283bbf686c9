using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// Deadline ids of every kind share one cache and one server entry, so two definitions of
/// different kinds with one id would share a deadline. Checked when the definitions load and by
/// the content check: a clash, or an id that the login day (1), the online rewards (99999999) or
/// the piggy bank (0) own, is logged as an error. Owners: currencies, shops, package groups and
/// quest groups.
/// </summary>
public static class DeadlineIds
{
    public const int NextDayId = 1;
    public const int OnlineRewardId = 99999999;
    public const int PiggyBankId = 0;

    /// <summary>Every deadline owner of the given definitions as (kind, id); a missing asset owns none.</summary>
    public static IEnumerable<(string kind, int id)> Owners(GameDefinitionAsset? game, ShopAsset? shops, IAPPackageAsset? packages, QuestAsset? quests)
    {
        foreach (var currency in game?.currencies ?? []) yield return ("currency", currency.id);
        foreach (var shop in shops?.Shops ?? []) yield return ("shop", shop.id);
        foreach (var group in packages?.Groups ?? []) yield return ("package group", group.id);
        foreach (var group in quests?.Groups ?? []) yield return ("quest group", group.id);
    }

    /// <summary>Logs and returns the problems among the loaded definitions' deadline ids.</summary>
    public static List<string> CheckDefinitions()
        => Check(Owners(GameDefinitionAsset.Ins, ShopAsset.Ins, IAPPackageAsset.Ins, QuestAsset.Ins));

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
