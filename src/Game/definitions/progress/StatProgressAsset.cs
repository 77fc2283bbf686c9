/*
 * Answers per-stat progress questions by scanning one list of tracks, where the first match in
 * list order wins. GetRange, Find and FindByRequire go through TrackOf and throw for a stat that
 * has no track, while the FindGroup methods return null instead. Which step or range results is
 * decided by the track itself.
 */
using System.Text.Json.Serialization;
using Game.Foundation;
using Range = Game.Foundation.Range;

namespace Game.Definitions;

/// <summary>The progress tracks, one per stat.</summary>
public class StatProgressAsset : SingletonScriptObject<StatProgressAsset>
{
    public List<StatProgressGroupDetail> groups = new();
    /// <summary>Raised by the authoring operations that add or delete a track.</summary>
    [JsonIgnore] public Action? onGroupChanged;

    public List<int> StatIds => groups.ConvertAll(g => g.statId);

    public StatProgressGroupDetail? FindGroup(int groupId) => groups.Find(g => g.id == groupId);

    public StatProgressGroupDetail? FindGroupByStat(int statId) => groups.Find(g => g.statId == statId);

    public StatProgressGroupDetail? FindGroupByProgress(int progressId) => groups.Find(g => g.progressId == progressId);

    /// <summary>
    /// With steps 1 (threshold 100) and 2 (threshold 250), value 1 gives (100, 250) on an
    /// accumulatable Passive track and (0, 250) on other tracks.
    /// </summary>
    public Range GetRange(int statId, int statValue) => TrackOf(statId).GetRange(statValue);

    public ProgressDetail? Find(int statId, int statValue) => TrackOf(statId).FindByStatValue(statValue);

    public ProgressDetail? FindByRequire(int statId, int requireValue) => TrackOf(statId).FindByRequireValue(requireValue);

    public StatProgressGroupDetail? CreateGroup(StatDefinition? stat)
    {
        if (stat is null) return null;
        // Keeps one track per stat: a repeated call returns the existing track and raises no
        // event.
        if (FindGroupByStat(stat.id) is { } existing) return existing;
        var group = new StatProgressGroupDetail(stat);
        groups.Add(group);
        onGroupChanged?.Invoke();
        return group;
    }

    public void DeleteGroup(StatDefinition stat)
    {
        if (FindGroupByStat(stat.id) is { } group) groups.Remove(group);
        onGroupChanged?.Invoke();
    }

    public void UpdateProgressType(StatDefinition stat) => FindGroupByStat(stat.id)?.SetType(stat.progressType);

    private StatProgressGroupDetail TrackOf(int statId)
        => FindGroupByStat(statId) ?? throw new ArgumentException("Group by stat id does not exists!", nameof(statId));
}
