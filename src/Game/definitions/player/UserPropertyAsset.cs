using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Definitions;

/// <summary>The player property schema asset, with a run-long cache of stat lookups (misses included).</summary>
public class UserPropertyAsset : SingletonScriptObject<UserPropertyAsset>
{
    public UserPropertyDefinition properties = new();
    [JsonIgnore] private readonly Dictionary<int, StatDefinition?> stats = new();

    /// <summary>The stat with this id; the answer, a miss too, is kept for the rest of the run.</summary>
    public StatDefinition? FindStat(int statId)
    {
        if (stats.TryGetValue(statId, out var cached)) return cached;
        var found = properties.FindStat(statId);
        stats[statId] = found;
        return found;
    }
}
