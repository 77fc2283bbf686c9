using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Services;
using Platform.Backend;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// Currency reports through the analytics hub with every vendor on: the attribution service, the
/// backend's analytics (started, so each event reaches its sink and file), the tracking server's
/// forms (posted to a stand-in that answers at once) and the four placeholders. Events per second
/// are 1000 / the mean per operation; the allocation column is bytes per event.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TrackingBenchmarks
{
    private const int Events = 1000;

    private string folder = "";
    private string previousFolder = "";
    private HeadlessHost? host;
    private LocalBackend? backend;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        previousFolder = Application.persistentDataPath;
        folder = Path.Combine(Path.GetTempPath(), "tracking-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.SetDataFolder(folder);
        host = new HeadlessHost();
        Game.Foundation.MainThreadDispatcher.Install();
        backend = new LocalBackend(new LocalBackendSettings { Folder = Path.Combine(folder, "backend") });
        BackendServices.Backend = backend;
        BackendServices.Init();
        host.StepUntilRealTime(() => BackendServices.Initialized, 10, "the backend start");
        var config = new TrackingConfig { appFlyerKey = "bench-key" };
        string[] classes = [nameof(AppFlyerTrackingVendor), nameof(FirebaseTrackingVendor), nameof(TrackingBackendVendor),
            nameof(AdjustTrackingVendor), nameof(FBTrackingVendor), nameof(GATrackingVendor), nameof(ZeraTrackingVendor)];
        for (var i = 0; i < classes.Length; i++) config.vendors.Add(new VendorConfig { id = i + 1, className = classes[i] });
        TrackingManager.Init(config);
        foreach (var vendor in TrackingManager.Vendors.OfType<TrackingBackendVendor>()) vendor.posts = new TrackingPostQueue((_, _) => Task.FromResult(""));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Quit();
        host?.Dispose();
        backend?.Dispose();
        Application.SetDataFolder(previousFolder);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void CurrencyEvents()
    {
        for (var i = 0; i < Events; i++) TrackingManager.OnEarnCurrency(i, "Coin", "");
    }
}
