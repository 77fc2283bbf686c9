namespace Game.Definitions;

/// <summary>A threshold rule: compares a value passed in with <see cref="value"/>.</summary>
public class ComparableValueInt
{
    /// <summary>The player stat or currency whose value the caller passes in; -1 none.</summary>
    public int contentId = -1;
    public CompareFunc compareType = CompareFunc.Equal;
    public int value;

    /// <summary>True for <see cref="CompareFunc.None"/> and any unknown comparison.</summary>
    public bool Compare(int statvalue) => compareType switch
    {
        CompareFunc.LessThan => statvalue < value,
        CompareFunc.LessOrEqual => statvalue <= value,
        CompareFunc.Equal => statvalue == value,
        CompareFunc.GreaterOrEqual => statvalue >= value,
        CompareFunc.Greater => statvalue > value,
        CompareFunc.NotEqual => statvalue != value,
        _ => true,
    };
}
