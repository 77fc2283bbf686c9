namespace Game.PlayerState;

/// <summary>One package group as the remote player document keeps it; packages by definition id text.</summary>
public class RemoteStore
{
    public int Id { get; set; }
    public int LayerId { get; set; } = -1;
    public DateTime NextRefreshTime { get; set; }
    public Dictionary<string, RemoteInStorePackage>? Packages { get; set; }

    public RemoteStore() { }

    public RemoteStore(InStorePackageGroup group)
    {
        Id = group.Id;
        LayerId = group.layerId;
        NextRefreshTime = group.refreshTime.localTime;
    }
}
