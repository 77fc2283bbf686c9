namespace Game.Definitions;

/// <summary>A route: the event of this name goes only to the vendors with these ids.</summary>
public class EventConfig
{
    public string name = "";
    public List<int> vendorIds = new();
    /// <summary>For the settings editor only.</summary>
    public bool deletable;
}
