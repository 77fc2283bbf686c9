namespace Game.Definitions;

/// <summary>When a quest group is refilled, and with how many quests (-1: all).</summary>
public class QuestRefreshConfig
{
    public QuestRefeshType type = QuestRefeshType.None;
    public PeriodConfig period = new();
    public int maxQuest = -1;

    public bool Enabled => type != QuestRefeshType.None;
}
