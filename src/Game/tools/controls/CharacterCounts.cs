using Game.Puzzle;
using Platform.Engine;

namespace Game.Tools;

/// <summary>
/// How often each character occurs in a step, as the palette counts it: the pool's amounts, fixed
/// characters, the characters fixed boxes hide, and every spawner's queue (random or not). A random
/// box's hidden character does not count. One pass serves every palette entry of a frame.
/// </summary>
public sealed class CharacterCounts
{
    private readonly Dictionary<int, int> counts = new();
    private StepConfig? counted;
    private int countedFrame = -1;

    /// <summary>The count of <paramref name="characterId"/> in <paramref name="step"/>, recounted once a frame.</summary>
    public int CountOf(StepConfig step, int characterId)
    {
        if (!ReferenceEquals(step, counted) || countedFrame != Time.frameCount) Recount(step);
        return counts.GetValueOrDefault(characterId);
    }

    /// <summary>Forgets this frame's count: the next question counts again (after an edit).</summary>
    public void Invalidate() => counted = null;

    /// <summary>Counts <paramref name="step"/> now (an edit made since this frame's count shows at once).</summary>
    public void Recount(StepConfig step)
    {
        counts.Clear();
        counted = step;
        countedFrame = Time.frameCount;
        var config = GameConfig.Ins;
        foreach (var entry in step.charAmount) Add(entry.id, entry.amount);
        foreach (var row in step.slotsInStep)
        {
            foreach (var cell in row.inner)
            {
                var kind = cell.id == 0 ? null : config?.GetBaseItemData(cell.id)?.GetType();
                if (kind == typeof(SpawnerItemData))
                {
                    foreach (var entry in cell.walkerIDs) Add(entry, 1);
                    continue;
                }
                if (cell.isRandom) continue;
                if (kind == typeof(WalkerItemData)) Add(cell.id, 1);
                else if (kind == typeof(BoxItemData)) Add(cell.walkerID, 1);
            }
        }
    }

    private void Add(int id, int amount) => counts[id] = counts.GetValueOrDefault(id) + amount;
}
