using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.Definitions;

namespace Game.Puzzle;

/// <summary>
/// The stored form of the level configuration: public fields in declaration order with base
/// fields first, enums by name, "\n" line ends (files are byte-identical on every machine), cells
/// without their default fields and each board row on one line. A null list entry is dropped with
/// a warning, as in every content file.
/// </summary>
public static class GameConfigJson
{
    /// <summary>The indented form of the files.</summary>
    public static JsonSerializerOptions Options { get; } = Create(indented: true);

    /// <summary>One-line form, used for the rows inside the indented files.</summary>
    internal static JsonSerializerOptions Compact { get; } = Create(indented: false);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NewLine = "\n",
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // Content files are never embedded in HTML; keep their text readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { GameAssetJson.StoredFieldsOnly, GameAssetJson.BasesFirst, GameAssetJson.DropNullEntries, CellsWithoutDefaults } },
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        // Reward icons are image paths, as in the definition assets.
        options.Converters.Add(new Game.Definitions.SpriteRefConverter());
        if (indented) options.Converters.Add(new BoardRowConverter());
        options.MakeReadOnly();
        return options;
    }

    // A board has 375 cells and most are empty: an empty cell is stored as {}. Empty names are
    // left out everywhere; they read back as the constructor's "".
    private static void CellsWithoutDefaults(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var cell = info.Type == typeof(SlotData);
        foreach (var property in info.Properties)
        {
            if (cell || (property.Name == "name" && property.PropertyType == typeof(string)))
                property.ShouldSerialize = (_, value) => !IsDefault(value);
        }
    }

    private static bool IsDefault(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        List<int> list => list.Count == 0,
        bool b => !b,
        int i => i == 0,
        Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) == 0,
        _ => false,
    };
}
