using Game.PlayerState;
using Platform.Backend;

namespace Game.Online;

/// <summary>Joins the game to a started local backend: the game server's functions, the deadline client and the document factory's store.</summary>
public static class GameBackend
{
    public static LocalGameServer Connect(LocalBackend backend, LocalGameServerSettings? settings = null)
    {
        var server = new LocalGameServer(backend.Documents, settings);
        server.Register(backend.Functions.Registry);
        SyncDate.CloudFunctions = new BackendCloudFunctions(backend.Functions);
        Firestore.DefaultStore = backend.Documents;
        return server;
    }
}
