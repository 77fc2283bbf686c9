/*
 * Copies the shipped content into a temporary folder, then again and again writes a damaged text
 * over one file and loads it through the store. Damage returns the new text with a description of
 * what was done. LoadsAndNames loads the asset, runs its Init and judges the captured log, and it
 * reads the description's wording to decide how strict to be. The seeds are fixed, so a failing
 * damage comes back on the next run.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Definitions;

/// <summary>
/// Damaged copies of every shipped asset and level file, made with a fixed seed: entries nulled,
/// entries and fields removed, values of the wrong type, text cut short. Each copy loads through
/// the store and runs its set-up without an exception, and whatever is reported names the file.
/// </summary>
[Collection("Engine")]
[Trait("Category", "Content")]
public sealed class AssetStoreFuzzTests : IDisposable
{
    private const int Seed = 25;
    private const int DamagesPerFile = 24;
    private const int DamagedLevels = 24;

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "GameAssets");

    private readonly TempAssets temp = new();
    private readonly GameAssetStore store;

    public AssetStoreFuzzTests()
    {
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(temp.Root, "GameAssets", Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // This overload of Copy throws when the target exists, so the temporary folder must
            // not hold these files beforehand.
            File.Copy(file, target);
        }
        store = new GameAssetStore(temp.Root);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Member data is read without a test instance, so the names come from the shipped folder and
    /// not from the temporary copy. Only top-level files are listed; levels have their own test.
    /// </summary>
    public static TheoryData<string> AssetNames()
    {
        var names = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Shipped, "*.json").Order(StringComparer.Ordinal))
            names.Add(Path.GetFileNameWithoutExtension(file));
        return names;
    }

    [Theory]
    [MemberData(nameof(AssetNames))]
    public void A_damaged_asset_file_loads_without_an_exception_and_names_itself(string name)
    {
        var file = temp.FileOf(name);
        var original = File.ReadAllText(file);
        // Adding the name's hash gives each file its own sequence, whichever other files are
        // tested.
        var random = new System.Random(Seed + StableHash(name));
        for (var i = 0; i < DamagesPerFile; i++)
        {
            var (damage, text) = Damage(original, random);
            File.WriteAllText(file, text);
            LoadsAndNames(name, Path.GetFileName(file), damage);
        }
    }

    [Fact]
    public void A_damaged_level_file_loads_without_an_exception_and_names_itself()
    {
        // Sorted because the file system's order is not guaranteed, and a random index must pick
        // the same level on each run.
        var levels = Directory.GetFiles(Path.Combine(temp.Root, "GameAssets", "levels"), "*.json").Order(StringComparer.Ordinal).ToArray();
        var random = new System.Random(Seed);
        for (var i = 0; i < DamagedLevels; i++)
        {
            var file = levels[random.Next(levels.Length)];
            var original = File.ReadAllText(file);
            var (damage, text) = Damage(original, random);
            File.WriteAllText(file, text);
            LoadsAndNames(nameof(Game.Puzzle.GameConfig), "levels/" + Path.GetFileName(file), damage);
            // Put back so that the next round has one damaged level, not several.
            File.WriteAllText(file, original);
        }
    }

    /// <summary>
    /// The load and the asset's own set-up run without an exception; every report names the file
    /// (or the asset's set-up, the asset) it is about (a damage may show in another file: a level
    /// naming an item that a damaged configuration lost), and a file cut short or holding a null
    /// entry is reported by its own name.
    /// </summary>
    private void LoadsAndNames(string name, string damagedFile, string damage)
    {
        using var log = new LogCapture();
        try
        {
            if (store.Load(DataAssets.Folder + name) is { } asset) Init(asset);
        }
        catch (Exception e)
        {
            Assert.Fail($"{damagedFile} with {damage}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        var reports = log.Entries.Where(e => e.Level >= Platform.Engine.LogLevel.Warning).Select(e => e.Message).ToList();
        foreach (var report in reports)
            Assert.True(report.Contains(".json", StringComparison.Ordinal) || report.StartsWith(name, StringComparison.Ordinal), $"{damagedFile} with {damage} gave a report without a file: {report}");
        // Relies on the wording Damage returns: "cut at 12" and "entry [0] of $.a nulled" demand a
        // report by file name, while "set to null" does not.
        if (damage.StartsWith("cut", StringComparison.Ordinal) || damage.Contains("nulled", StringComparison.Ordinal))
            Assert.True(reports.Any(r => r.Contains(damagedFile, StringComparison.Ordinal)), $"{damagedFile} with {damage} was not reported by its name");
    }

    private static void Init(object asset)
    {
        // Climbs to the closed SingletonScriptObject<> base, where the non-public Init is looked
        // up; an asset without that base is left as loaded.
        for (var type = asset.GetType(); type is not null; type = type.BaseType)
        {
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(SingletonScriptObject<>)) continue;
            try { type.GetMethod("Init", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(asset, null); }
            catch (TargetInvocationException e) { throw e.InnerException!; }
            return;
        }
    }

    /// <summary>One damage of the text, and what it was.</summary>
    private static (string damage, string text) Damage(string text, System.Random random)
    {
        var kind = random.Next(4);
        if (kind == 3)
        {
            // For a trimmed length of 10 the cut falls at 1 to 8, so the text is never empty and
            // its closing bracket is always lost.
            var cut = 1 + random.Next(text.TrimEnd().Length - 2);
            return ($"cut at {cut}", text[..cut]);
        }
        var root = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var places = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, places);
        var arrays = places.Where(p => p.Parent is JsonArray).ToList();
        // Kind 0 needs an array entry; a file without arrays gets a removal instead.
        if (kind == 0 && arrays.Count == 0) kind = 1;
        if (places.Count == 0) return ("nothing to damage", text);
        var (parent, key, index) = kind == 0 ? arrays[random.Next(arrays.Count)] : places[random.Next(places.Count)];
        var where = key ?? $"[{index}]";
        switch (kind)
        {
            case 0:
                parent.AsArray()[index] = null;
                return ($"entry {where} of {parent.GetPath()} nulled", root.ToJsonString());
            case 1:
                if (parent is JsonArray array) array.RemoveAt(index);
                else parent.AsObject().Remove(key!);
                return ($"{where} of {parent.GetPath()} removed", root.ToJsonString());
            default:
                // Built anew on each call, because a JsonNode can have only one parent.
                JsonNode?[] wrong = ["x", 7, -1, 1e30, true, new JsonObject(), new JsonArray(), null];
                var value = wrong[random.Next(wrong.Length)];
                if (parent is JsonArray list) list[index] = value;
                else parent.AsObject()[key!] = value;
                return ($"{where} of {parent.GetPath()} set to {value?.ToJsonString() ?? "null"}", root.ToJsonString());
        }
    }

    // Every value's place, "$type" left alone (its fault is reported on its own).
    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        // An object field is stored with its key and index -1, an array entry with a null key and
        // its index: {"a":[1]} gives "a" and then entry 0. Nulls and plain values are places too
        // but have nothing below them.
        switch (node)
        {
            case JsonObject map:
                foreach (var (key, child) in map)
                {
                    if (key == GameAssetStore.TypeField) continue;
                    places.Add((map, key, -1));
                    if (child is not null) Collect(child, places);
                }
                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    places.Add((list, null, i));
                    if (list[i] is { } child) Collect(child, places);
                }
                break;
        }
    }

    /// <summary>
    /// string.GetHashCode differs between processes, so the seed needs this one: "a" gives 17 * 31
    /// + 97 = 624. The mask drops the sign bit.
    /// </summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = hash * 31 + c;
        return hash & 0x7fffffff;
    }
}
