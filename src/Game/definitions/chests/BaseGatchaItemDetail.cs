namespace Game.Definitions;

/// <summary>A wheel segment or lucky box: a weighted reward.</summary>
public abstract class BaseGatchaItemDetail : BaseData
{
    public SpriteRef? icon;
    public int weight = 1000;
    public float probability = 1;
    public RewardDetail reward = new("");
    /// <summary>The wheel plays its big-win sound for this segment.</summary>
    public bool isBigReward;

    protected BaseGatchaItemDetail() { }

    protected BaseGatchaItemDetail(string name) : base(name) { }
}
