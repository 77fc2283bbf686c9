using Game.Foundation;

namespace Game.Services;

/// <summary>The store's in-app update check; the desktop build has no store to ask, so the check finds nothing.</summary>
public sealed class GameUpdator : SingletonMono<GameUpdator>
{
    public void CheckForUpdate() { }
}
