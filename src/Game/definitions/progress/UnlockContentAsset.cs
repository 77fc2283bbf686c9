/*
 * Keeps unlockable contents in a serialized list with an id map beside it for lookups, on top of
 * the grouped conditions of the base asset. The map is not stored, so it is rebuilt on Init and
 * after deserializing, and AddContent and RemoveContent change both together. UpdateLinkedProgress
 * carries a content's condition over to the progress tracks of StatProgressAsset by editing the
 * content ids on their steps.
 */
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>Unlock conditions grouped per stat, and the contents they unlock.</summary>
public class UnlockContentAsset : BaseGroupAsset<UnlockContentAsset, UnlockConditionDetail, UnlockConditionGroup>
{
    public List<UnlockContentDetail> unlockContents = new();
    [JsonIgnore] private readonly Dictionary<int, UnlockContentDetail> unlockContentMap = new();

    protected internal override void Init()
    {
        base.Init();
        RebuildContentMap();
    }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        RebuildContentMap();
    }

    public List<int> StatIds => Groups.ConvertAll(g => g.id);

    public override int GetGroupId(UnlockConditionDetail data) => data.groupId;

    public UnlockConditionDetail? FindCondition(int unlockConditionId) => Find(unlockConditionId);

    public List<UnlockConditionDetail> FindConditions(int statId) => FindByGroup(statId);

    public UnlockContentDetail? FindContent(int unlockContentId) => unlockContentMap.GetValueOrDefault(unlockContentId);

    /// <summary>Appends the content; an id already mapped is the map's duplicate-key error.</summary>
    public void AddContent(UnlockContentDetail content)
    {
        // The map goes first: a duplicate id throws here, before the list has been touched.
        unlockContentMap.Add(content.id, content);
        unlockContents.Add(content);
    }

    public void RemoveContent(int unlockContentId)
    {
        if (unlockContentMap.Remove(unlockContentId, out var content)) unlockContents.Remove(content);
    }

    /// <summary>Places the content's id on the progress step its condition reaches, taking it off every other.</summary>
    public void UpdateLinkedProgress(UnlockContentDetail content)
    {
        var tracks = StatProgressAsset.Ins?.groups ?? new List<StatProgressGroupDetail>();
        // -1 means no condition, so the content is taken off the steps of all tracks.
        if (content.conditionId == -1)
        {
            foreach (var track in tracks) TakeOff(track, content.id);
            return;
        }
        if (FindCondition(content.conditionId) is not { } condition) return;
        foreach (var track in tracks.Where(t => t.statId == condition.statId))
        {
            var linked = track.LinkedGroup;
            // Removing before adding keeps the id from being listed twice on a step when this runs
            // again.
            TakeOff(linked ?? track, content.id);
            ProgressDetail? step;
            if (linked is not null)
            {
                // A linked track is matched by threshold: for a condition at 3, if this track's
                // step 3 needs 500, the content goes on the linked step that needs exactly 500.
                var level = track.progresses.Find(p => p.statValue == condition.requireValue);
                step = level is null ? null : linked.progresses.Find(p => p.requireValue == level.requireValue);
            }
            else step = track.progresses.Find(p => p.requireValue == condition.requireValue);
            if (step is null) continue;
            step.unlockContentIds.Add(content.id);
            // The step's content cache must be cleared whenever its id list changes, as TakeOff
            // also does.
            step.ClearContentCache();
        }
    }

    private static void TakeOff(StatProgressGroupDetail track, int contentId)
    {
        foreach (var step in track.progresses)
            if (step.unlockContentIds.RemoveAll(id => id == contentId) > 0) step.ClearContentCache();
    }

    private void RebuildContentMap()
    {
        unlockContentMap.Clear();
        // Assigning by index lets the last of several contents sharing an id win, where Add would
        // throw.
        foreach (var content in unlockContents) unlockContentMap[content.id] = content;
    }
}
