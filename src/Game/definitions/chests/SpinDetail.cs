namespace Game.Definitions;

/// <summary>A spin wheel: its segments, price and point rewards.</summary>
public class SpinDetail : BaseData
{
    public bool freePerDay = true;
    public int multiSpin = 5;
    public float multiSpinDiscount = 0.8f;
    public PriceConfig cost = new();
    public List<SpinItemConfig> spinItems = new();
    public bool pointEnabled;
    public SpriteRef? pointIcon;
    public List<PointReward> pointRewards = new();
    public GatchaDrawMethod drawMethod = GatchaDrawMethod.Table;

    public SpinDetail() { }

    public SpinDetail(string name) : base(name) { }

    public SpinItemConfig? FindSpinItem(int id) => spinItems.Find(s => s.id == id);

    /// <summary>The multi-spin price, rounded after each step: (cost × multiSpin) × multiSpinDiscount.</summary>
    public PriceConfig MultiSpinCost => cost * multiSpin * multiSpinDiscount;
}
