using System.Text.Json;
using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// The one password every group file is encoded with: "saves.password" in
/// GameAssets/Settings/GameSettings.json, "qolundrafe" when it is not set. Read here only and never logged.
/// </summary>
public static class SavePassword
{
    public static string DefaultFile => Path.Combine(Application.dataPath, "GameAssets", "Settings", "GameSettings.json");

    public static string Load() => Load(DefaultFile);

    public static string Load(string settingsFile)
    {
        if (!File.Exists(settingsFile)) return SaveFileSettings.DefaultPassword;
        using var document = Parse(settingsFile);
        if (document.RootElement.TryGetProperty("saves", out var section) && section.ValueKind == JsonValueKind.Object
            && section.TryGetProperty("password", out var value) && value.ValueKind == JsonValueKind.String
            && !string.IsNullOrEmpty(value.GetString()))
            return value.GetString()!;
        return SaveFileSettings.DefaultPassword;
    }

    private static JsonDocument Parse(string settingsFile)
    {
        try { return JsonDocument.Parse(File.ReadAllText(settingsFile)); }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"{settingsFile} is not valid JSON ({e.Message}); the save password cannot be read.", e);
        }
    }
}
