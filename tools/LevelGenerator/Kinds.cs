using Game.Puzzle;

namespace LevelGenerator;

/// <summary>The item kinds a board or a level uses, named by their definitions' classes.</summary>
public static class Kinds
{
    /// <summary>Every kind, in the order the curve brings them in.</summary>
    public static readonly string[] Order = ["Walker", "Wall", "Box", "Spawner", "WallKey", "Key", "Lock"];

    /// <summary>The kinds a level uses, in <see cref="Order"/>.</summary>
    public static IReadOnlyList<string> Of(GameConfig definitions, LevelConfig level) =>
        Order.Where(k => level.steps.Any(s => Of(definitions, s).Contains(k))).ToList();

    public static HashSet<string> Of(GameConfig definitions, StepConfig step)
    {
        var kinds = new HashSet<string>();
        if (step.charAmount.Count > 0) kinds.Add("Walker");
        foreach (var cell in step.slotsInStep.SelectMany(r => r.inner))
        {
            var kind = definitions.GetBaseItemData(cell.id)?.GetType().Name.Replace("ItemData", "", StringComparison.Ordinal);
            if (kind is not null) kinds.Add(kind);
        }
        return kinds;
    }
}
