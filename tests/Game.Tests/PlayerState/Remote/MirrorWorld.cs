using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

/// <summary>
/// Every mirrored group's assets (items, quests, tracks, shops, packages, online rewards, arena)
/// over a local backend with remote storage on. Tests fill the assets, then <see cref="Start"/>.
/// </summary>
internal sealed class MirrorWorld : IDisposable
{
    public MirrorWorld()
    {
        Offers = new OffersWorld();
        Remote = new RemoteWorld(Offers.World, Install);
    }

    public OffersWorld Offers { get; }
    public RemoteWorld Remote { get; }
    public QuestAsset Quests { get; } = new();
    public StatProgressAsset Tracks { get; } = new();
    public PlayerStateWorld World => Offers.World;

    /// <summary>The stored document's field as a map.</summary>
    public Dictionary<string, object?> Stored(string field) => (Dictionary<string, object?>)Remote.Stored()[field]!;

    /// <summary>Starts the mirror and uploads what the hooks queued.</summary>
    public FirestoreUserData Start()
    {
        var document = Remote.Start() ?? throw new InvalidOperationException("the mirror did not start");
        Remote.Upload(document);
        return document;
    }

    /// <summary>Another device writes the stored document.</summary>
    public void WriteStored(string path, object? value) => Remote.Run(Remote.UserDocument.UpdateAsync(path, value));

    /// <summary>Serves every mirrored group's assets (again, after a test changed them).</summary>
    public void Install() => Offers.Install(Quests, Tracks);

    public void Dispose()
    {
        Remote.Dispose();
        Offers.Dispose();
    }
}
