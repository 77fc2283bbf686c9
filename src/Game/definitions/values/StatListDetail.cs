/*
 * Holds a named list of stat values that can be copied.
 */
namespace Game.Definitions;

public class StatListDetail
{
    public string name = "";
    public List<StatValue> values = new();

    public StatListDetail() { }

    public StatListDetail(string name) { this.name = name; }

    /// <summary>
    /// StatValue is a struct, so the new list shares no entries with this one.
    /// </summary>
    public virtual StatListDetail Clone() => new(name) { values = new List<StatValue>(values) };
}
