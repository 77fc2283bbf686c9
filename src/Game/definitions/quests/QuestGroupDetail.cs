/*
 * Stores one quest group's settings and holds no logic. A new group is a List drawn as Tab and
 * active on load.
 */
namespace Game.Definitions;

/// <summary>A quest group: its refresh, points and what it activates when completed.</summary>
public class QuestGroupDetail : BaseData
{
    /// <summary>
    /// Starts with type None, so its Enabled is false until another type is set.
    /// </summary>
    public QuestRefreshConfig refreshConfig = new();
    public bool activeOnLoad = true;
    public bool removeOnCompleted;
    public bool layerEnabled;
    public int serverId;
    public QuestGroupType type = QuestGroupType.List;
    public SpriteRef? pointIcon;
    public bool pointEnabled;
    public bool pointRewardOnly;
    public bool pointAutoClaimed;
    public List<PointReward> pointRewards = new();
    public List<int> activeOnCompleteds = new();
    public DrawMethod drawMethod = DrawMethod.Tab;
    public bool silent;

    public QuestGroupDetail() { }

    public QuestGroupDetail(string name) : base(name) { }
}
