namespace Game.PlayerState;

/// <summary>What the inventory group needs of the remote player document: its "Items" and "ChestKeys" maps and the update queue.</summary>
public interface IInventoryRemoteDocument : IRemoteFieldQueue
{
    Dictionary<string, RemoteItem>? Items { get; set; }
    Dictionary<string, RemoteChestKey>? ChestKeys { get; set; }
}
