/*
 * Times a banner texture going to its cache file and back, under one fixed key. Setup paints the
 * banner, points the application's data folder at a fresh temporary folder and writes the file
 * once, so Load has something to read even if Save never ran before it. Cleanup disposes the host
 * and then removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Game.Services;
using Platform.Engine;
using Platform.Rendering;
using Platform.Services;

namespace Benchmarks.Storage;

/// <summary>Saving and loading a promoted game's 512 x 256 RGBA banner cache file: raw pixels as Base64 in a save file.</summary>
[MemoryDiagnoser]
public class BannerCacheBenchmarks
{
    private const string Key = "img_bench";

    private string folder = "";
    private HeadlessHost host = null!;
    private Texture2D banner = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "tw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.SetDataFolder(folder);
        host = new HeadlessHost();
        banner = new Texture2D(PromotedGameArt.BannerWidth, PromotedGameArt.BannerHeight);
        // A banner that fails to decode stops the run here instead of being timed as a blank
        // texture.
        if (!banner.LoadImage(PngEncoder.Encode(PromotedGameArt.Banner(PromotedGameLook.Harbor)))) throw new InvalidOperationException("the banner did not paint");
        IGPResourceManager.SaveToFile(Key, banner);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Save() => IGPResourceManager.SaveToFile(Key, banner);

    /// <summary>
    /// Throws on a miss, so a failed read cannot pass for a fast one.
    /// </summary>
    [Benchmark]
    public Texture2D Load() => IGPResourceManager.TryReadFromFile(Key, out var texture) ? texture! : throw new InvalidOperationException("the banner file did not load");
}
