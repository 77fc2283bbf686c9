/*
 * Collects records, rewards, prices and images from an asset by reflection, so that tests can
 * inspect them without knowing each asset's shape. Of starts at the asset, and Walk goes depth
 * first through the stored fields and sequences, filling the four lists as it meets matching
 * values. Each entry carries the path that led to it, such as ChestAsset.chests[0].icon.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.Tests.Definitions;

/// <summary>Walks the stored fields of a loaded asset and collects its records, rows, prices and images.</summary>
internal sealed class ContentGraph
{
    /// <summary>
    /// Compares by reference, so two equal but distinct records are both collected, while a cycle
    /// of references still ends.
    /// </summary>
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

    public List<(BaseData Record, string Path)> Records { get; } = new();
    public List<(BaseReward Row, string Path)> Rewards { get; } = new();
    public List<(PriceConfig Price, string Path)> Prices { get; } = new();
    public List<(SpriteRef Image, string Path)> Images { get; } = new();

    public static ContentGraph Of(object asset)
    {
        var graph = new ContentGraph();
        graph.Walk(asset, asset.GetType().Name);
        return graph;
    }

    private void Walk(object? value, string path)
    {
        if (value is null || value is string || value is TemplateRef || value is MixerGroupRef) return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        // Images are taken before the seen test, so one SpriteRef used in two places is listed
        // under both paths.
        if (value is SpriteRef image) { Images.Add((image, path)); return; }
        // An object reached again is skipped, so it is listed only under the path that found it
        // first.
        if (!type.IsValueType && !seen.Add(value)) return;
        if (value is BaseData record) Records.Add((record, path));
        if (value is BaseReward row) Rewards.Add((row, path));
        if (value is PriceConfig price) Prices.Add((price, path));
        if (value is IDictionary) return;
        if (value is IEnumerable sequence)
        {
            var i = 0;
            foreach (var item in sequence) Walk(item, $"{path}[{i++}]");
            return;
        }
        // Stops at types outside the Game namespaces, whose internals are not content.
        if (type.Namespace is null || !type.Namespace.StartsWith("Game", StringComparison.Ordinal)) return;
        foreach (var field in StoredFields(type)) Walk(field.GetValue(value), path + "." + field.Name);
    }

    private static IEnumerable<FieldInfo> StoredFields(Type type)
    {
        // DeclaredOnly with a climb through the base types yields each field once and also reaches
        // private fields of base classes, which a single GetFields call on the derived type leaves
        // out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(JsonIncludeAttribute))) yield return field;
            }
    }
}
