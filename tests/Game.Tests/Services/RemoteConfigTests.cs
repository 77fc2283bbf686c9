/*
 * Checks how RemoteConfig turns a provider's text into typed values and objects, and when it falls
 * back to the caller's default. The first tests put a FixedConfigProvider into the static
 * RemoteConfig.configProvider and read from it directly. The later ones start the backend through
 * StartAndFetch, which returns what the fetch announced, with remote-config.json in the run's
 * folder as the source of values. As the provider is static, each test first makes its own host or
 * run.
 */
using Game.Services;
using Platform.Engine;

namespace Game.Tests.Services;

[Collection("Engine")]
public sealed class RemoteConfigTests
{
    public sealed class Offer
    {
        public int price = 100;
        public string name = "spring";
        public List<int> levels = [1, 2];
        public bool active { get; set; } = true;
    }

    /// <summary>
    /// An int read needs the whole text to fit: 12.5 falls back to 7, and so does 4294967297, which
    /// is 2^32 + 1 and would wrap to 1 if cut to 32 bits. An empty text counts as a value, giving
    /// False or an empty string, while null falls back to the default.
    /// </summary>
    [Theory]
    // server text, read, default -> value, default registered
    [InlineData("12.5", "int", "7", "7", true)]
    [InlineData("12.5", "double", "7", "12.5", false)]
    [InlineData("-3", "int", "7", "-3", false)]
    [InlineData("4294967297", "int", "7", "7", true)]
    [InlineData("4294967297", "long", "7", "4294967297", false)]
    [InlineData("1e3", "double", "0", "1000", false)]
    [InlineData("YES", "bool", "false", "True", false)]
    [InlineData("Off", "bool", "true", "False", false)]
    [InlineData("1", "bool", "false", "True", false)]
    [InlineData("", "bool", "true", "False", false)]
    [InlineData("maybe", "bool", "true", "True", true)]
    [InlineData("", "string", "x", "", false)]
    [InlineData(null, "bool", "true", "True", true)]
    [InlineData(null, "string", "x", "x", true)]
    [InlineData(null, "int", "5", "5", true)]
    public void Typed_reads_convert_the_text_or_fall_back_to_the_callers_default_and_register_it(string? text, string read, string given, string expected, bool registered)
    {
        using var run = new HeadlessHost();
        using var log = new Definitions.LogCapture();
        var remote = new FixedConfigProvider();
        RemoteConfig.configProvider = remote;
        remote["k"] = text;
        // The arms have no common type, so each result is boxed as its own type and no number is
        // widened before the comparison.
        object value = read switch
        {
            "int" => RemoteConfig.GetInt("k", int.Parse(given)),
            "long" => RemoteConfig.GetLong("k", long.Parse(given)),
            "double" => RemoteConfig.GetDouble("k", double.Parse(given, System.Globalization.CultureInfo.InvariantCulture)),
            "bool" => RemoteConfig.GetBool("k", bool.Parse(given)),
            _ => RemoteConfig.GetString("k", given),
        };
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(registered, remote.Defaults.ContainsKey("k"));
        // A null text registers the default too, but a warning is expected just for text that
        // failed to convert.
        if (registered && text != null) Assert.Contains(log.Warnings, w => w.Contains("Remote config k", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_read_fills_only_the_named_fields_of_the_same_object_and_a_bad_text_leaves_it_whole()
    {
        using var run = new HeadlessHost();
        var remote = new FixedConfigProvider();
        RemoteConfig.configProvider = remote;
        var offer = new Offer();

        remote["offer"] = "{\"price\": 250, \"active\": false}";
        // The read writes into the object passed as the default: price and active change, name
        // keeps "spring".
        Assert.Same(offer, RemoteConfig.Get("offer", offer));
        Assert.Equal((250, "spring", false), (offer.price, offer.name, offer.active));

        // The name would fit; the levels do not: nothing changes.
        remote["offer"] = "{\"name\": \"autumn\", \"levels\": \"x\"}";
        Assert.Same(offer, RemoteConfig.GetObject("offer", offer));
        // First text cut off in the middle, then valid JSON of the wrong shape; neither may touch
        // the object.
        remote["offer"] = "{\"price\": 9, \"name\": ";
        RemoteConfig.Get("offer", offer);
        remote["offer"] = "[1, 2]";
        RemoteConfig.Get("offer", offer);
        Assert.Equal((250, "spring", false), (offer.price, offer.name, offer.active));
        Assert.Equal([1, 2], offer.levels);
        // Unlike the typed reads, object reads register no default, even after a failure.
        Assert.Empty(remote.Defaults);

        var error = Assert.Throws<NullReferenceException>(() => RemoteConfig.Get<Offer>("offer", null!));
        Assert.Equal("defaultValue must not null!", error.Message);
    }

    [Fact]
    public void Before_its_start_every_read_gives_the_callers_default()
    {
        using var run = new HeadlessHost();
        // A fresh host has no provider, so each read below has to cope with null.
        Assert.Null(RemoteConfig.configProvider);
        var offer = new Offer();
        Assert.Equal((3, 3L, 0.5, "x", true), (RemoteConfig.GetInt("a", 3), RemoteConfig.GetLong("a", 3), RemoteConfig.GetDouble("a", 0.5), RemoteConfig.GetString("a", "x"), RemoteConfig.GetBool("a", true)));
        Assert.Same(offer, RemoteConfig.Get("a", offer));
    }

    [Fact]
    public void The_values_file_is_fetched_once_per_run_and_an_edit_shows_after_a_restart()
    {
        using var run = new ServicesRun(new DateTime(2026, 6, 10), localBackend: true);
        File.WriteAllText(Path.Combine(run.Folder, "remote-config.json"), "{\"win_normal_gold\": \"25\", \"show\": true}");
        Assert.Equal([true], StartAndFetch(run));
        Assert.Equal((25, true), (RemoteConfig.GetInt("win_normal_gold", 10), RemoteConfig.GetBool("show", false)));

        // A restart drops the fetched values: the second file has no "show", so that read gives
        // the default false and not the earlier true.
        run.Restart();
        File.WriteAllText(Path.Combine(run.Folder, "remote-config.json"), "{\"win_normal_gold\": \"40\"}");
        Assert.Equal([true], StartAndFetch(run));
        Assert.Equal((40, false), (RemoteConfig.GetInt("win_normal_gold", 10), RemoteConfig.GetBool("show", false)));

        run.Restart();
        File.Delete(Path.Combine(run.Folder, "remote-config.json"));
        Assert.Equal([false], StartAndFetch(run));
        Assert.Equal(10, RemoteConfig.GetInt("win_normal_gold", 10));
    }

    [Fact]
    public void A_fetch_that_fails_announces_nothing_and_is_logged()
    {
        using var run = new ServicesRun(new DateTime(2026, 6, 10), localBackend: true);
        run.Game.run.backend!.Switches.FetchFails = true;
        // The wait ends on the logged warning, because the usual wait for an announcement would
        // not be met.
        Assert.Empty(StartAndFetch(run, until: () => run.Game.log.Warnings.Any(w => w.StartsWith("Remote config fetch failed", StringComparison.Ordinal))));
    }

    /// <summary>The backend started, then remote configuration as the boot starts it; what the fetch announced.</summary>
    private static List<bool> StartAndFetch(ServicesRun run, Func<bool>? until = null)
    {
        var heard = new List<bool>();
        // Subscribed before either Init, so an announcement made during the start is not missed.
        BackendServices.OnRemoteConfigFetchedCompleted += heard.Add;
        RemoteConfig.Init();
        BackendServices.Init();
        run.Host.StepUntilRealTime(until ?? (() => heard.Count > 0), what: "the fetch");
        // Ten more frames give a second announcement time to arrive, which the callers' exact list
        // comparisons would catch.
        run.Host.Step(10);
        return heard;
    }
}
