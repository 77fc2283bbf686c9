/*
 * Plain data for one inventory item; Stats is stored through IntMapConverter and stays null until
 * assigned.
 */
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>One inventory item in the player document.</summary>
public class RemoteItem
{
    public int Id { get; set; }
    public int DetailId { get; set; }
    public long Amount { get; set; }
    public bool Locked { get; set; }
    [DocumentConverter(typeof(IntMapConverter))] public Dictionary<int, int>? Stats { get; set; }
}
