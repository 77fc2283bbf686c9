using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A stat id and value that tells two instances of one item apart.</summary>
public struct DistinctStat
{
    public int id;
    public int value;
    [JsonIgnore] public string name;

    public DistinctStat(int id, int value)
    {
        this.id = id;
        this.value = value;
        name = "";
    }
}
