using Game.Foundation;
using Platform.Engine;

namespace Game.Online;

/// <summary>
/// The key the REST clients encrypt forms with, shared with the servers: "rest.xxteaKey" in
/// GameAssets/Settings/GameSettings.json, overridden by the TILE_WALKERS_XXTEA_KEY environment
/// variable. It should be 15 ASCII characters (another length warns); when it is empty every
/// encrypted write fails with an error naming the setting. The key is never logged.
/// </summary>
public sealed class RestSettings
{
    public const string KeySetting = "rest.xxteaKey";
    public const string KeyVariable = "TILE_WALKERS_XXTEA_KEY";
    public const int KeyLength = 15;

    private static readonly RunLocal<RestSettings?> current = new(() => null);

    private RestSettings(string xxteaKey) => XxteaKey = xxteaKey;

    /// <summary>The key; empty when none is set.</summary>
    public string XxteaKey { get; }

    /// <summary>The settings the clients use: the shipped file's on first use unless set.</summary>
    public static RestSettings Current
    {
        get => current.Value ??= Load();
        set => current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static RestSettings Load() => Load(GameSettingsFile.DefaultFile, Environment.GetEnvironmentVariable);

    public static RestSettings Load(string settingsFile, Func<string, string?> environment)
    {
        var key = environment(KeyVariable) is { Length: > 0 } overridden
            ? overridden
            : GameSettingsFile.ReadSection(settingsFile, "rest").GetValueOrDefault("xxteaKey") ?? "";
        return From(key);
    }

    /// <summary>Settings with <paramref name="xxteaKey"/>, checked as a loaded key is.</summary>
    public static RestSettings From(string xxteaKey)
    {
        ArgumentNullException.ThrowIfNull(xxteaKey);
        if (xxteaKey.Length > 0 && (xxteaKey.Length != KeyLength || !xxteaKey.All(char.IsAscii)))
            Log.Warning($"The REST setting '{KeySetting}' should be {KeyLength} ASCII characters; it has {xxteaKey.Length}"
                        + (xxteaKey.All(char.IsAscii) ? "" : ", not all ASCII") + ". The servers may not read its forms.");
        return new RestSettings(xxteaKey);
    }

    /// <summary>The error of an encrypted write without a key.</summary>
    public static InvalidOperationException MissingKey()
        => new($"An encrypted request needs the REST key: set '{KeySetting}' in {GameSettingsFile.DefaultFile} or the {KeyVariable} environment variable.");

    public override string ToString() => $"{nameof(RestSettings)} (key {(XxteaKey.Length > 0 ? "set" : "empty")})";
}
