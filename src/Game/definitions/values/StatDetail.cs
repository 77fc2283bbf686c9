namespace Game.Definitions;

/// <summary>One stat's value on an item; <see cref="id"/> is the stat definition's id.</summary>
public class StatDetail
{
    public int id;
    public string name = "";
    public StatValue value;
    public bool distinct;

    public StatDetail() { }

    public StatDetail(string name) { this.name = name; }

    public StatDetail(StatDefinition stat)
    {
        id = stat.id;
        name = stat.name;
        distinct = stat.distinct;
        value = stat.initValue;
    }

    public override string ToString() => name;
}
