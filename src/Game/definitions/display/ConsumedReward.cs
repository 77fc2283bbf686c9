namespace Game.Definitions;

/// <summary>One granted thing as shown to the player.</summary>
public abstract class ConsumedReward
{
    public RewardType Type { get; set; }
    public SpriteRef? Icon { get; set; }
    public object? Prefab { get; set; }
    public int Amount { get; set; }
    public string Name { get; set; } = "";
    /// <summary>True until the player has seen the grant.</summary>
    public bool New { get; set; }

    protected ConsumedReward() { }

    protected ConsumedReward(string name, int amount)
    {
        Name = name;
        Amount = amount;
    }

    protected ConsumedReward(string name, SpriteRef? icon, int amount) : this(name, amount) { Icon = icon; }

    protected ConsumedReward(string name, object? prefab, int amount) : this(name, amount) { Prefab = prefab; }
}
