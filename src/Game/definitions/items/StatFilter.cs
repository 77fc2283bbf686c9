namespace Game.Definitions;

/// <summary>A comparison of one named stat against a value.</summary>
public class StatFilter
{
    public string name = "";
    public CompareFunc type = CompareFunc.None;
    public StatValue value;

    public StatFilter() { }

    public StatFilter(string name) { this.name = name; }

    /// <summary>Order comparisons work on the int forms; Equal and NotEqual on the tagged values.</summary>
    public bool Satify(StatDetail stat) => type switch
    {
        CompareFunc.LessThan => (int)stat.value < (int)value,
        CompareFunc.LessOrEqual => (int)stat.value <= (int)value,
        CompareFunc.Equal => stat.value == value,
        CompareFunc.GreaterOrEqual => (int)stat.value >= (int)value,
        CompareFunc.Greater => (int)stat.value > (int)value,
        CompareFunc.NotEqual => stat.value != value,
        _ => true,
    };
}
