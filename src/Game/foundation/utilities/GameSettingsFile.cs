using System.Text.Json;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// The shipped settings file, GameAssets/Settings/GameSettings.json: sections of text values
/// ("masking", "saves", "rest"). Values read from it are never logged, since some are keys.
/// </summary>
public static class GameSettingsFile
{
    public static string DefaultFile => In(Application.dataPath);

    /// <summary>The settings file of the content in <paramref name="contentFolder"/> (the folder holding GameAssets/).</summary>
    public static string In(string contentFolder) => Path.Combine(contentFolder, "GameAssets", "Settings", "GameSettings.json");

    /// <summary>
    /// The text members of <paramref name="section"/>; empty when the file or the section is
    /// missing. A file that is not JSON is an error naming it.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ReadSection(string settingsFile, string section)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(settingsFile)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(settingsFile));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(section, out var members) || members.ValueKind != JsonValueKind.Object)
                return values;
            foreach (var member in members.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
            return values;
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"{settingsFile} is not valid JSON ({e.Message}); the {section} settings cannot be read.", e);
        }
    }
}
