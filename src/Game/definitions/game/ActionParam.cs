namespace Game.Definitions;

/// <summary>What one argument of a required action must be.</summary>
public class ActionParam
{
    public ActionParamType type;
    /// <summary>The expected id (-1: any), or the minimum for <see cref="ActionParamType.IntValue"/>.</summary>
    public int content;
    public string enumType = "";

    /// <summary>None accepts all; IntValue needs value ≥ content; an id accepts a match or -1 on either side.</summary>
    public bool Satify(int value) => type switch
    {
        ActionParamType.None => true,
        ActionParamType.IntValue => value >= content,
        _ => content == -1 || value == -1 || value == content,
    };
}
