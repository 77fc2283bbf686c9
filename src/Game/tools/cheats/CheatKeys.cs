using Platform.Engine;

namespace Game.Tools;

/// <summary>The cheat keys for the whole run: one kept-alive object with <see cref="CheatInput"/> and <see cref="HandlerTimeScale"/>.</summary>
public static class CheatKeys
{
    public const string ObjectName = "Cheat Keys";

    public static GameObject Install()
    {
        if (SceneManager.FindFirstObjectOfType<CheatInput>() is { } existing) return existing.gameObject;
        var keys = new GameObject(ObjectName);
        SceneManager.KeepAlive(keys);
        keys.AddComponent<CheatInput>();
        keys.AddComponent<HandlerTimeScale>();
        return keys;
    }
}
