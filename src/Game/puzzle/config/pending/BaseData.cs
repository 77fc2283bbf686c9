namespace Game.Definitions;

/// <summary>
/// Common base of design records: a number and a name. Kept here until the definitions
/// subsystem lands; it carries only what the level configuration uses.
/// </summary>
public abstract class BaseData
{
    public int id;
    public string name = "";
}
