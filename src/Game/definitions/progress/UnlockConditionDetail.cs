namespace Game.Definitions;

/// <summary>An unlock condition: a player stat reaching a value.</summary>
public class UnlockConditionDetail : BaseData
{
    public string displayName = "";
    public int groupId;
    public int statId;
    public int requireValue;

    public UnlockConditionDetail() { }

    public UnlockConditionDetail(string name) : base(name) { }

    public bool Satify() => PlayerRecords.Stats.Stat(statId).AsInt >= requireValue;
}
