using System.Text.Json;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>Random nicknames for stand-in players, from the table shipped in GameAssets/Names/FakeNames.json.</summary>
public class FakeName
{
    public const string FilePath = "GameAssets/Names/FakeNames.json";

    private static readonly RunLocal<string[]?> names = new(() => null);

    public static IReadOnlyList<string> nameList => names.Value ??= Load();

    /// <summary>One entry of the table, each equally likely.</summary>
    public static string RandomName()
    {
        var list = nameList;
        return list[Random.Range(0, list.Count)];
    }

    private static string[] Load()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.dataPath, FilePath)));
        return document.RootElement.GetProperty("nameList").EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
    }
}
