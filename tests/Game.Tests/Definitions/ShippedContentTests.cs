/*
 * Loads the JSON files under GameAssets in the test output folder through a GameAssetStore and
 * checks them against what the code expects. One theory runs per file and compares a load and
 * rewrite with the stored text; the other tests look up particular currencies, profiles and
 * property ids. Those that read through the static Ins instances first set DataAssets.Loader to
 * the store and then call Reload, in that order, because the instances are shared between tests.
 */
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Definitions;

/// <summary>Every shipped definition asset loads cleanly and keeps the ids other code relies on.</summary>
[Collection("Engine")]
public sealed class ShippedContentTests : IDisposable
{
    private readonly HeadlessHost run = new();
    private readonly GameAssetStore store = new(AppContext.BaseDirectory);

    public void Dispose() => run.Dispose();

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "GameAssets"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // A new JSON file in the folder joins the theory by itself unless its name is listed
            // in NotAssets.
            if (!ContentCheck.NotAssets.Contains(name)) data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_asset_loads_without_a_warning_and_writes_back_as_stored(string name)
    {
        using var log = new LogCapture();
        var asset = store.Load(DataAssets.Folder + name);
        Assert.NotNull(asset);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        var stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameAssets", name + ".json"));
        // The comparison is on the whole text, so a difference in field order, spacing or number
        // format fails as well as a lost value.
        Assert.Equal(stored, GameAssetStore.Write(asset));
    }

    [Fact]
    public void The_game_definition_needs_no_defaults_and_names_the_three_currencies()
    {
        DataAssets.Loader = store;
        // The capture opens before Reload so that a warning raised while loading is caught.
        using var log = new LogCapture();
        GameDefinitionAsset.Reload();
        var asset = GameDefinitionAsset.Ins!;
        Assert.Empty(log.Warnings);
        Assert.Equal(101, asset.FindCurrencyByName("Cash")?.id);
        Assert.Equal(102, asset.FindCurrencyByName("Coin")?.id);
        Assert.NotNull(asset.FindCurrencyByName("Heart"));
        Assert.Equal(FeatureConfig.Gatcha.name, asset.FindFeature(FeatureConfig.kGatchaId)?.name);
    }

    [Fact]
    public void The_shipped_profile_id_selects_a_profile()
    {
        DataAssets.Loader = store;
        GlobalConfig.Reload();
        Profiles.Reload();
        // Capturing starts after both reloads, so the check below is about warnings from selecting
        // the profile.
        using var log = new LogCapture();
        GlobalConfig.Ins!.SelectProfile();
        Assert.NotNull(GlobalConfig.Ins.SelectedProfile);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_plain_run_is_a_players_and_the_local_profiles_serve_themselves()
    {
        DataAssets.Loader = store;
        GlobalConfig.Reload();
        Profiles.Reload();
        var config = GlobalConfig.Ins!;
        config.SelectProfile();
        Assert.Equal("Release", config.SelectedProfile!.name);
        Assert.False(config.CheatEnabled || config.DebugLog || config.VerboseLog || config.LogRestApi || config.LocalServices);
        Assert.StartsWith("https://", config.PingUrl);
        foreach (var name in new[] { "Local", "Local Server" })
        {
            Assert.True(config.SelectProfile(Profiles.Ins, name));
            Assert.True(config.LocalServices && config.CheatEnabled, name);
            Assert.Equal(15, config.RequestTimeoutSeconds);
            Assert.Equal(5, config.PingTimeoutSeconds);
        }
        // The loop leaves the shared config on the Local Server profile; reloading keeps that
        // selection from reaching a later test.
        GlobalConfig.Reload();
    }

    [Fact]
    public void The_player_schema_carries_the_fixed_property_ids()
    {
        var asset = Assert.IsType<UserPropertyAsset>(store.Load("GameAssets/UserPropertyAsset"));
        Assert.Equal("Vip", asset.FindStat(153247474)?.name);
        Assert.Equal("Level", asset.FindStat(1203911208)?.name);
        Assert.Equal(1212691753, asset.properties.FindAttribute(UserPropertyDefinition.kUserId)?.id);
        Assert.Equal(596433625, asset.properties.FindAttribute(UserPropertyDefinition.kLanguage)?.id);
    }
}
