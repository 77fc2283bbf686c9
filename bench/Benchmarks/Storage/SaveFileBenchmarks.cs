/*
 * Times a whole object graph going to one save file and back, using the password held in the
 * settings. Setup fills the group once and saves it, so Load has a file to read whether or not
 * Save runs first. Neither benchmark changes the group, so each Save writes the same content.
 */
using BenchmarkDotNet.Attributes;
using Platform.Storage;

namespace Benchmarks.Storage;

/// <summary>Writing and reading a large player group: 300 items, 200 quests, 20 shops.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    public sealed class Item { public int Id; public int Count; public byte[] Masked = new byte[16]; }
    public sealed class Quest { public int Id; public int Progress; public bool Claimed; public DateTime Started; }
    public sealed class Shop { public int Id; public Dictionary<int, int> Bought = new(); public DateTime RefreshAt; }

    public sealed class Group
    {
        public List<Item> Items = new();
        public List<Quest> Quests = new();
        public Dictionary<string, Shop> Shops = new();
    }

    private string folder = "";
    private SaveFiles files = null!;
    private Group group = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tw-bench-" + Guid.NewGuid().ToString("N"));
        files = new SaveFiles(new SaveFileSettings { RootFolder = folder });
        group = new Group();
        // The cast to byte wraps past 255, so item 256 is filled with zeros again and item 299
        // with 43.
        for (var i = 0; i < 300; i++) group.Items.Add(new Item { Id = i, Count = i * 3, Masked = Enumerable.Repeat((byte)i, 16).ToArray() });
        // Progress cycles through 0 to 6, even ids are claimed, and start times step back one
        // minute per quest.
        for (var i = 0; i < 200; i++) group.Quests.Add(new Quest { Id = i, Progress = i % 7, Claimed = i % 2 == 0, Started = DateTime.Now.AddMinutes(-i) });
        for (var i = 0; i < 20; i++)
        {
            var shop = new Shop { Id = i, RefreshAt = DateTime.Now.AddHours(i) };
            // Ten entries in each of twenty shops put 200 purchases in the file.
            for (var j = 0; j < 10; j++) shop.Bought[j] = j;
            group.Shops["shop" + i] = shop;
        }
        files.Save("group", group, files.Settings.Password);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save() => files.Save("group", group, files.Settings.Password);

    [Benchmark]
    public Group Load() => files.Load<Group>("group", files.Settings.Password);
}
