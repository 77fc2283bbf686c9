using System.Text.Json.Serialization;
using Game.Foundation;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>A random item table: rows drawn by weight, nested tables resolved to an item row.</summary>
public class RandomDetail : BaseData
{
    private static readonly RunLocal<HashSet<int>> reportedCycles = new(() => new());

    public string displayName = "";
    public SpriteRef? icon;
    public List<RandomContentDetail> randoms = new();

    [JsonIgnore] public ItemFilter itemFilter = new();

    public RandomDetail() { }

    public RandomDetail(string name) : base(name) { displayName = name; }

    /// <summary>
    /// Draws one item row: nested tables and unlocked items the player has take part, weighted.
    /// A chosen nested table is always drawn from, so the answer is never a table row. A
    /// draw equal to the total takes the last candidate with weight; all weights 0 take the
    /// first. None when nothing is eligible, a nested table is missing or a table reaches itself.
    /// </summary>
    public RandomContentDetail? DoRandom() => DoRandom(new HashSet<int>());

    private RandomContentDetail? DoRandom(HashSet<int> path)
    {
        if (!path.Add(id))
        {
            if (reportedCycles.Value.Add(id)) Log.Warning($"Random table {id} \"{name}\" reaches itself through its nested tables; the draw gives nothing.");
            return null;
        }
        var candidates = new List<RandomContentDetail>();
        foreach (var row in randoms)
        {
            if (row.type == RandomContentType.SubRandom) candidates.Add(row);
            else if (PlayerRecords.Inventory.FindById(row.contentId) is { locked: false }) candidates.Add(row);
        }
        if (candidates.Count == 0) return Leave(path, null);
        candidates.SortAsc(c => c.weight);

        var total = 0f;
        foreach (var c in candidates) total += c.weight;
        var r = Random.Range(0f, total);
        RandomContentDetail? chosen = null;
        var sum = 0f;
        foreach (var c in candidates)
        {
            sum += c.weight;
            if (r < sum) { chosen = c; break; }
        }
        chosen ??= candidates.FindLast(c => c.weight > 0) ?? candidates[0];
        if (chosen.type == RandomContentType.Item) return Leave(path, chosen);
        var nested = ItemAsset.Ins?.FindRandomDetail(chosen.contentId);
        return Leave(path, nested?.DoRandom(path));
    }

    // A table may appear twice on different branches; only the current path counts as a cycle.
    private RandomContentDetail? Leave(HashSet<int> path, RandomContentDetail? result)
    {
        path.Remove(id);
        return result;
    }
}
