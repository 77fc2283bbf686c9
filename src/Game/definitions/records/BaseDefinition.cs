namespace Game.Definitions;

/// <summary>A schema entry: a kind of thing (a currency, a stat, an action).</summary>
public abstract class BaseDefinition : BaseData
{
    protected BaseDefinition() { }

    protected BaseDefinition(string name) : base(name) { }
}
