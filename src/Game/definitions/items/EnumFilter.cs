namespace Game.Definitions;

/// <summary>A stored condition on one enum property; nothing evaluates it yet.</summary>
public class EnumFilter
{
    public int id;
    public int definitionId;
    public string value = "";
    public MatchType matchType = MatchType.Or;

    public EnumFilter() { }

    public EnumFilter(EnumPropertyDefinition @enum)
    {
        id = @enum.id;
        definitionId = @enum.definitionId;
    }
}
