namespace Game.Definitions;

/// <summary>A season described on its own; no asset holds one yet.</summary>
public class BattlePassSeason : BaseData
{
    public int requireStatId = -1;
    public int premiumStatId = -1;
    public string requireDescription = "";
    public List<BattlePassLevel> levels = new();
    public BattlePassLevel finalLevel = new(-1);

    public BattlePassSeason() { }

    public BattlePassSeason(string name) : base(name) { }

    public int MaxLevel => finalLevel.level;

    public BattlePassLevel? FindLevel(int level) => levels.Find(l => l.level == level);
}
