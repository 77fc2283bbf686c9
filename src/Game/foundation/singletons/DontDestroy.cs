using Platform.Engine;

namespace Game.Foundation;

/// <summary>Keeps its scene object alive across scene loads (only root objects can be kept).</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreated() => SceneManager.KeepAlive(gameObject);
}
