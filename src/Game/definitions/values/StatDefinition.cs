namespace Game.Definitions;

/// <summary>One stat of a schema (the player's properties, an item kind).</summary>
public class StatDefinition : BaseDefinition
{
    public string displayName = "";
    public SpriteRef? displayIcon;
    public StatValueType type = StatValueType.Int;
    public StatValue initValue;
    /// <summary>The player's value lives in the masked in-memory store.</summary>
    public bool safe;
    public bool deletable = true;
    /// <summary>The player's value is mirrored into the remote player document.</summary>
    public bool sync = true;
    public bool layer;
    public bool progress;
    public StatProgressType progressType = StatProgressType.Passive;
    public bool lockContent;
    public bool savable;
    public bool distinct;
    public int colWidth = 80;

    public StatDefinition() { }

    public StatDefinition(string name) : base(name) { }

    public override string ToString() => name;
}
