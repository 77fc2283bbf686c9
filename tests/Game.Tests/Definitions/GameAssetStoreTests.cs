/*
 * Exercises GameAssetStore, which turns JSON files into asset objects and back. Most tests write
 * or pass a small JSON text, load it, then check both the object and the log: a tolerated oddity
 * gives a warning and a value, a broken or malformed text gives null and an error, and a wrong
 * type name gives null and a warning. Others cover round trips, field order, rejected paths and
 * reading ahead. Each test works in its own TempAssets folder, apart from the last, which reads
 * the shipped assets.
 */
using System.Reflection;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Definitions;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because one test here sets
/// the static DataAssets.Loader.
/// </summary>
[Collection("Engine")]
public sealed class GameAssetStoreTests : IDisposable
{
    /// <summary>
    /// Holds several spellings of the same kind of value, such as an enum by name and by number or
    /// a package as a bare number and as an object. It leaves missingRecord out and sets
    /// missingList to null, so that the defaults can be checked.
    /// </summary>
    private const string EveryKind = """
        {
          "$type": "ValueKindsAsset",
          // comments and trailing commas are allowed
          "intStat": { "m_Type": "Int", "m_IntValue": 5 },
          "floatStat": { "m_Type": "Float", "m_FloatValue": 1.5 },
          "floatBitsStat": { "m_Type": 1, "m_IntValue": 1069547520 },
          "textAttribute": { "type": "String", "text": "hello" },
          "spriteAttribute": { "type": "Sprite", "sprite": "Images/coin.png#small" },
          "prefabAttribute": { "type": "SceneObject", "prefab": "tpl:CoinFx" },
          "image": "Images/coin.png#small",
          "template": "tpl:CoinFx",
          "mixer": "Master",
          "byName": "Soft",
          "byNumber": 1,
          "package": 7,
          "groupedPackage": { "groupId": 3, "id": 8 },
          "packages": [ 1, { "groupId": 2, "id": 9 } ],
          "quest": { "groupId": 4, "id": 12 },
          "action": { "id": 77, "name": "Act", "paramTypes": [ "Currency", 2, "None" ], "enumTypes": [ 0, 0, 0 ] },
          "missingList": null,
        }
        """;

    private readonly HeadlessHost run = new();
    private readonly TempAssets assets = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and the folder are
    /// released after every one.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        assets.Dispose();
    }

    private ValueKindsAsset ReadEveryKind()
    {
        assets.Write("ValueKindsAsset", EveryKind);
        return Assert.IsType<ValueKindsAsset>(assets.Store.Load("GameAssets/ValueKindsAsset"));
    }

    [Fact]
    public void Every_value_kind_reads_writes_and_reads_back_equal()
    {
        using var log = new LogCapture();
        var first = ReadEveryKind();

        Assert.True(first.intStat == (StatValue)5);
        Assert.True(first.floatStat == (StatValue)1.5f);
        // The kind is given as number 1 and the value only as an integer. Its bits, 1069547520 or
        // 0x3FC00000, are those of the float 1.5, so the stat must equal the one written as 1.5.
        Assert.True(first.floatBitsStat == (StatValue)1.5f);
        Assert.Equal("hello", first.textAttribute.AsString);
        // Same, not Equal: asking twice for one image reference has to give the same object.
        Assert.Same(SpriteRef.Get("Images/coin.png#small"), first.spriteAttribute.AsSprite);
        Assert.Same(first.image, first.spriteAttribute.AsSprite);
        Assert.Same(TemplateRef.Get("CoinFx"), first.template);
        Assert.Equal("Master", first.mixer?.name);
        Assert.Equal(CurrencyType.Soft, first.byName);
        Assert.Equal(CurrencyType.Soft, first.byNumber);
        // A bare number is read as an id without a group, so 7 becomes group -1, id 7. The same
        // holds for the first entry of the packages list.
        Assert.Equal((-1, 7), (first.package.groupId, first.package.id));
        Assert.Equal((3, 8), (first.groupedPackage.groupId, first.groupedPackage.id));
        Assert.Equal([(-1, 1), (2, 9)], first.packages.Select(p => (p.groupId, p.id)));
        Assert.Equal((4, 12), (first.quest.groupId, first.quest.id));
        Assert.Equal([ActionParamType.Currency, ActionParamType.Item, ActionParamType.None], first.action.paramTypes);
        // The JSON has no missingRecord and a null missingList, and both keep the values the asset
        // was built with.
        Assert.Equal("kept", first.missingRecord.description);
        Assert.Equal([1, 2], first.missingList);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);

        var written = GameAssetStore.Write(first);
        // Comparing the two written texts covers every written field at once. The asserts on the
        // text then pin its form: line feeds, two-space indent, and an enum by name even where it
        // was read as the number 1.
        var second = Assert.IsType<ValueKindsAsset>(assets.Store.Read(written, "ValueKindsAsset", "round trip"));
        Assert.Equal(written, GameAssetStore.Write(second));
        Assert.StartsWith("{\n  \"$type\": \"ValueKindsAsset\"", written);
        Assert.Contains("\"m_FloatValue\": 1.5", written);
        Assert.Contains("\"byNumber\": \"Soft\"", written);
        Assert.Contains("\"prefab\": \"tpl:CoinFx\"", written);
    }

    [Fact]
    public void Fields_are_written_in_declared_order_with_base_fields_first()
    {
        var text = GameAssetStore.Write(new GameDefinitionAsset { currencies = [new CurrencyDefinition { id = 1, name = "Coin" }] });
        // The quotes are part of each search, so "type" cannot match inside "$type" or
        // "numericType".
        var order = new[] { "\"id\"", "\"name\"", "\"type\"", "\"numericType\"", "\"maxValue\"", "\"sync\"" }.Select(f => text.IndexOf(f, StringComparison.Ordinal)).ToList();
        // IndexOf gives -1 for a missing field, and a list of equal -1 values would count as
        // sorted, so absence is ruled out before the order is compared.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);
    }

    [Fact]
    public void A_missing_file_is_none_without_a_log_until_it_appears()
    {
        // The loader is static, so it has to point at this test's store before Reload and the
        // first read of Ins.
        DataAssets.Loader = assets.Store;
        using var log = new LogCapture();
        GlobalConfig.Reload();
        Assert.Null(GlobalConfig.Ins);
        // Read twice to show that a miss is neither logged nor remembered, so the file written
        // below is picked up without another Reload.
        Assert.Null(GlobalConfig.Ins);
        Assert.Empty(log.Entries);

        assets.Write("GlobalConfig", """{ "$type": "GlobalConfig", "gameId": "tiles" }""");
        Assert.Equal("tiles", GlobalConfig.Ins?.gameId);
    }

    /// <summary>
    /// Three ways to fail the type test: another asset's name, no name at all, and a root that is
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Profiles", "profiles": [] }""")]
    [InlineData("""{ "gameId": "x" }""")]
    [InlineData("""[ 1, 2 ]""")]
    public void A_wrong_or_missing_type_name_is_none_and_a_warning(string json)
    {
        assets.Write("GlobalConfig", json);
        using var log = new LogCapture();
        Assert.Null(assets.Store.Load("GameAssets/GlobalConfig"));
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_unknown_field_warns_with_its_path_and_the_rest_is_read()
    {
        assets.Write("GlobalConfig", """
            { "$type": "GlobalConfig", "gameId": "x", "gameIdd": 1,
              "languages": [ { "code": "en", "txt": "English" } ] }
            """);
        using var log = new LogCapture();
        var config = Assert.IsType<GlobalConfig>(assets.Store.Load("GameAssets/GlobalConfig"));
        Assert.Equal("x", config.gameId);
        // One unknown field sits at the root and one inside a list entry, so the second warning
        // has to carry the full path languages[0].txt.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.Contains("\"gameIdd\"", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("\"languages[0].txt\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"$type\": \"GlobalConfig\",\n  \"gameId\": \"x\"\n  \"adsEnabled\": true }", "(3,")]
    [InlineData("{ \"$type\": \"GlobalConfig\",\n\n  \"updateType\": \"Sometimes\" }", "(3,")]
    [InlineData("{ \"$type\": \"GlobalConfig\", \"targetDPI\": \"many\" }", "(1,")]
    public void Broken_json_or_an_unknown_enum_name_is_none_and_an_error_with_its_line(string json, string linePrefix)
    {
        assets.Write("GlobalConfig", json);
        using var log = new LogCapture();
        Assert.Null(assets.Store.Load("GameAssets/GlobalConfig"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("GlobalConfig.json" + linePrefix, error);
    }

    [Fact]
    public void Three_slot_lists_are_padded_with_a_warning_and_rejected_when_long()
    {
        using var log = new LogCapture();
        var padded = assets.Store.Read("""{ "$type": "GameDefinitionAsset", "actions": [ { "paramTypes": ["Chest"] } ] }""", "GameDefinitionAsset", "short");
        var action = Assert.IsType<GameDefinitionAsset>(padded).actions[0];
        // One given entry is filled up to three with None. The omitted enumTypes is already three
        // zeros and adds no second warning.
        Assert.Equal([ActionParamType.Chest, ActionParamType.None, ActionParamType.None], action.paramTypes);
        Assert.Equal([0, 0, 0], action.enumTypes);
        Assert.Single(log.Warnings);

        // Four entries are one too many, and the whole asset is refused instead of being cut
        // short. The log is shared with the read above, so the single error also shows that
        // padding logged none.
        Assert.Null(assets.Store.Read("""{ "$type": "GameDefinitionAsset", "actions": [ { "enumTypes": [1,2,3,4] } ] }""", "GameDefinitionAsset", "long"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The cases are an image path that climbs out of its folder, a template without the tpl:
    /// prefix, and null where a package is required.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "GlobalConfig", "androidAppIcon": "../../etc/passwd" }""")]
    [InlineData("""{ "$type": "ValueKindsAsset", "template": "CoinFx" }""")]
    [InlineData("""{ "$type": "ValueKindsAsset", "package": null }""")]
    public void Unsafe_or_malformed_references_are_rejected(string json)
    {
        using var log = new LogCapture();
        // The expected name has to match the $type in the text, or the read would end in the type
        // warning and never reach the reference.
        var name = json.Contains("GlobalConfig", StringComparison.Ordinal) ? "GlobalConfig" : "ValueKindsAsset";
        Assert.Null(assets.Store.Read(json, name, "refs"));
        Assert.Single(log.Errors);
    }

    // The file, its text, where the null sits, and how many entries that list keeps.
    public static TheoryData<string, string, string, Func<object, int>, int> NullEntries => new()
    {
        { "QuestAsset", """{ "$type": "QuestAsset", "datas": [ null ] }""", "QuestAsset.datas[0]", a => ((QuestAsset)a).Quests.Count, 0 },
        { "QuestAsset", """{ "$type": "QuestAsset", "groups": [ { "id": 4 }, null ], "datas": [ { "id": 41, "groupId": 4 } ] }""", "QuestAsset.groups[1]", a => ((QuestAsset)a).FindByGroup(4).Count, 1 },
        { "ChestAsset", """{ "$type": "ChestAsset", "chests": [ { "id": 2, "content": { "currencies": [ null, { "contentId": 102 } ] } } ] }""", "ChestContent.currencies[0]", a => ((ChestAsset)a).chests[0].content.currencies.Count, 1 },
        { "GatchaAsset", """{ "$type": "GatchaAsset", "luckyBoxes": [ { "id": 5, "boxes": [ { "id": 50 }, null ] } ] }""", "LuckyBoxesDetail.boxes[1]", a => ((GatchaAsset)a).luckyBoxes[0].boxes.Length, 1 },
    };

    /// <summary>
    /// Each row gives the file, its text, the place of the null and a function that counts what is
    /// left. In the second row the null group is dropped, yet the one quest of group 4 must still
    /// be found.
    /// </summary>
    [Theory]
    [MemberData(nameof(NullEntries))]
    public void A_null_list_entry_is_dropped_with_one_warning_naming_file_list_and_index(string type, string json, string where, Func<object, int> count, int kept)
    {
        assets.Write(type, json);
        using var log = new LogCapture();

        var asset = assets.Store.Load("GameAssets/" + type)!;
        // Init is not public and is declared on the generic base, so it is found by closing that
        // base over the asset's runtime type. The log is checked after both Load and Init, so the
        // two steps together may give only one warning.
        typeof(SingletonScriptObject<>).MakeGenericType(asset.GetType()).GetMethod("Init", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(asset, null);

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(type + ".json", warning);
        Assert.Contains(where, warning);
        Assert.Empty(log.Errors);
        Assert.Equal(kept, count(asset));
    }

    /// <summary>
    /// The cases are a step up, a nested folder and a foreign root folder. Only a single name
    /// directly under GameAssets maps to a file.
    /// </summary>
    [Theory]
    [InlineData("GameAssets/../secret")]
    [InlineData("GameAssets/a/b")]
    [InlineData("Other/GlobalConfig")]
    public void Paths_that_are_not_a_plain_asset_name_load_nothing(string path)
    {
        Assert.Null(assets.Store.FileOf(path));
        using var log = new LogCapture();
        Assert.Null(assets.Store.Load(path));
    }

    [Fact]
    public void Save_then_load_gives_the_same_content()
    {
        var config = new GlobalConfig { gameId = "tiles", languages = [new Language("en", "lang_en")], mainMixer = MixerGroupRef.Get("Master") };
        assets.Store.Save(config);
        var loaded = Assert.IsType<GlobalConfig>(assets.Store.Load("GameAssets/GlobalConfig"));
        // The written texts are compared because they cover all stored fields without needing
        // equality on the asset class.
        Assert.Equal(GameAssetStore.Write(config), GameAssetStore.Write(loaded));
        Assert.DoesNotContain("SelectedProfile", File.ReadAllText(assets.FileOf("GlobalConfig")));
        Assert.DoesNotContain("CheatEnabled", File.ReadAllText(assets.FileOf("GlobalConfig")));
    }

    [Fact]
    public void An_asset_read_ahead_goes_to_its_first_load_and_later_loads_read_the_file_again()
    {
        assets.Write("GlobalConfig", """{ "$type": "GlobalConfig", "gameId": "first" }""");
        // A name without a file may be read ahead and must not throw.
        assets.Store.ReadAhead(["GlobalConfig", "NoSuchAsset"]);
        Assert.Equal("first", Assert.IsType<GlobalConfig>(assets.Store.Load("GameAssets/GlobalConfig")).gameId);

        assets.Write("GlobalConfig", """{ "$type": "GlobalConfig", "gameId": "second" }""");
        // Had the copy read ahead been kept after its first use, this load would still return
        // "first".
        Assert.Equal("second", Assert.IsType<GlobalConfig>(assets.Store.Load("GameAssets/GlobalConfig")).gameId);
        assets.Store.Load("GameAssets/Profiles");
        // GlobalConfig was loaded twice but is listed once. Profiles is listed although the test
        // wrote no such file, and NoSuchAsset is absent because it was only read ahead, not
        // loaded.
        Assert.Equal(["GlobalConfig", "Profiles"], assets.Store.FirstLoads);
    }

    [Fact]
    [Trait("Category", "Content")]
    public void The_shipped_assets_read_ahead_are_the_ones_read_on_demand()
    {
        var root = AppContext.BaseDirectory;
        var names = Directory.GetFiles(Path.Combine(root, "GameAssets"), "*" + GameAssetStore.Extension).Select(n => Path.GetFileNameWithoutExtension(n)!).ToList();
        // Two stores over the same folder keep the ways of reading apart: one has every asset read
        // ahead, the other opens each file when asked.
        var ahead = new GameAssetStore(root);
        ahead.ReadAhead(names);
        var plain = new GameAssetStore(root);
        // Guards against an empty folder, with which the loop below would check nothing and pass.
        Assert.Contains("GameConfig", names);
        foreach (var name in names)
        {
            var path = DataAssets.Folder + name;
            var expected = plain.Load(path);
            Assert.NotNull(expected);
            Assert.Equal(GameAssetStore.Write(expected), GameAssetStore.Write(ahead.Load(path)!));
        }
    }
}
