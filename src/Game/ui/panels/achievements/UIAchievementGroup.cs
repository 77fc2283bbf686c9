using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// The achievements of one group on the rows under this object, bound once at creation: more rows
/// are copied from the first, surplus ones destroyed. Achievements added to the group later show
/// in the next panel made.
/// </summary>
public class UIAchievementGroup : Component
{
    public AchievementGroupId groupId = new(-1);

    private readonly List<UIAchievement> rows = new();

    public List<UIAchievement> UIAchievements => rows;

    protected override void OnCreated()
    {
        base.OnCreated();
        rows.Clear();
        GetComponentsInChildren(false, rows);
        var achievements = Achievements();
        for (var i = 0; i < achievements.Count; i++)
        {
            if (i >= rows.Count)
            {
                if (rows.Count == 0)
                {
                    Log.Error($"{nameof(UIAchievementGroup)} {gameObject.path}: no achievement row to copy");
                    break;
                }
                rows.Add(GameObject.Instantiate(rows[0], transform));
            }
            rows[i].SetData(achievements[i]);
        }
        for (var i = achievements.Count; i < rows.Count; i++) GameObject.Destroy(rows[i].gameObject);
        if (rows.Count > achievements.Count) rows.RemoveRange(achievements.Count, rows.Count - achievements.Count);
    }

    /// <summary>The group's achievements; a group the record lacks is logged and shows none.</summary>
    private List<Achievement> Achievements()
    {
        var record = UserAchievement.Ins;
        if (record.FindGroup(groupId.groupId) != null) return record.FindByGroup(groupId.groupId);
        Log.Error($"{nameof(UIAchievementGroup)} {gameObject.path}: the player has no achievement group {groupId.groupId}; the panel stays empty");
        return new List<Achievement>();
    }
}
