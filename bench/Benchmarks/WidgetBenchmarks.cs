/*
 * Times two unrelated widget loads, each with its own setup and its own host. The counter setup
 * supplies the game's data assets from memory, looks up the coin and builds the counters that
 * listen to it; the countdown setup needs only a canvas and labels. Since a setup runs just for
 * its target, the fields of the other one keep their initial values, and Cleanup has to allow for
 * that.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// One coin change told to 500 counters subscribed to it (each redraws its label), and a frame of
/// 50 countdowns between their ticks, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WidgetBenchmarks
{
    /// <summary>
    /// Serves assets from memory: a request is matched against the path that belongs to each
    /// asset's type, and an unknown path gives null.
    /// </summary>
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private const int Coin = 102;

    private HeadlessHost host = null!;
    private HeadlessHost idle = null!;
    private string root = "";
    private Currency coin = null!;
    private double amount;

    [GlobalSetup(Target = nameof(CoinChangeTo500Counters))]
    public void SetupCounters()
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "widget-bench-" + Guid.NewGuid().ToString("N"));
        var definitions = new GameDefinitionAsset();
        definitions.currencies.Add(new CurrencyDefinition { id = Coin, name = "Coin", maxValue = 1e15 });
        host = new HeadlessHost();
        // Must be in place before the currency lookup below, which needs the coin's definition.
        DataAssets.Loader = new Assets(new UserPropertyAsset(), definitions, new GlobalConfig());
        LocalData.filesOverride = new GroupFiles(root, "qolundrafe");
        LocalData.s_allowSave = false;
        coin = UserCurrency.Get(Coin)!;
        var canvas = UIKit.Canvas("Counters").transform;
        for (var i = 0; i < 500; i++)
        {
            // Created inactive and switched on only once the currency id and label are set, so the
            // counter never becomes active half configured.
            var item = UIKit.Rect(canvas, new() { name = "Counter " + i, active = false });
            var counter = item.gameObject.AddComponent<UICurrency>();
            counter.currencyId = Coin;
            counter.valueText = UIKit.Label(item, new() { name = "Value" });
            item.gameObject.SetActive(true);
        }
        host.Step(1);
    }

    [GlobalSetup(Target = nameof(FrameWith50IdleCountdowns))]
    public void SetupCountdowns()
    {
        idle = new HeadlessHost();
        var canvas = UIKit.Canvas("Countdowns").transform;
        for (var i = 0; i < 50; i++)
        {
            var label = UIKit.Label(canvas, new() { name = "Countdown " + i });
            var countdown = label.gameObject.AddComponent<UICountDownTime>();
            countdown.timeText = label;
            // An interval this long, equal to the whole duration, keeps ticks out of the measured
            // frames.
            countdown.TickInterval.interval = 1e6f;
            countdown.StartWithDuration(1e6f);
        }
        idle.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        idle?.Dispose();
        // The root is empty when only the countdown setup ran. A folder that was never created
        // raises DirectoryNotFoundException, which is an IOException and so is ignored as well.
        if (root.Length > 0) try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Adds one before each call, so the coin gets a new value every time: 1, then 2, then 3.
    /// </summary>
    [Benchmark]
    public void CoinChangeTo500Counters() => coin.SetValue(amount += 1);

    [Benchmark]
    public void FrameWith50IdleCountdowns() => idle.Step(1);
}
