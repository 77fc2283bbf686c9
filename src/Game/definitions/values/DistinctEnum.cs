using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An enum property id and value that tells two instances of one item apart.</summary>
public struct DistinctEnum
{
    public int id;
    public byte value;
    [JsonIgnore] public string name;

    public DistinctEnum(int id, byte value)
    {
        this.id = id;
        this.value = value;
        name = "";
    }
}
