namespace Game.Definitions;

/// <summary>One quest: counted actions, or a stat reaching a value, and its reward.</summary>
public class QuestDetail : BaseData
{
    public int groupId;
    public string? displayName;
    public string? description;
    public SpriteRef? icon;
    public bool activeOnLoad = true;
    public bool removeOnClaimed;
    public bool showAlways;
    public int serverId;
    public ActionRequire require = new();
    /// <summary>Used instead of <see cref="require"/> when <see cref="useMultiActions"/> is set.</summary>
    public ActionRequires requires = new();
    public bool useMultiActions;
    /// <summary>With a stat id other than -1 the quest is met by the stat, not by actions.</summary>
    public StatRequireDetail statRequire = new();
    public RewardDetail reward = new("");
    public List<int> activeOnCompleteds = new();
    public int slot;
    public int point;
    public bool pointEnabled;
    public bool silent;
    public bool isNavigation;
    public int navigationId;

    public QuestDetail() { }

    public QuestDetail(string name, int groupId) : base(name) { this.groupId = groupId; }
}
