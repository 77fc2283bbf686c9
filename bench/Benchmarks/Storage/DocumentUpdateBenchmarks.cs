/*
 * Times a blocking update of one document, kept in a temporary folder that lasts as long as the
 * run. Setup writes the document once, and each benchmark call then refills the same dictionary
 * with the same fifty keys and new values.
 */
using BenchmarkDotNet.Attributes;
using Platform.Backend;

namespace Benchmarks.Storage;

/// <summary>One update of 50 dotted paths on a player document of the local backend.</summary>
[MemoryDiagnoser]
public class DocumentUpdateBenchmarks
{
    private string folder = "";
    private LocalBackend backend = null!;
    private DocumentReference document = null!;
    private Dictionary<string, object?> fields = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tw-bench-" + Guid.NewGuid().ToString("N"));
        backend = new LocalBackend(new LocalBackendSettings { Folder = folder });
        document = backend.Documents.Collection("Users").Document("bench");
        document.SetAsync(new Dictionary<string, object?> { ["Name"] = "bench" }).GetAwaiter().GetResult();
        fields = new Dictionary<string, object?>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        backend.Quit();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void UpdateFiftyPaths()
    {
        // Shifts every value by one, so no update repeats the values of the one before.
        round++;
        fields.Clear();
        // Ten fields fall in each of five groups: in round 1, i = 7 sets Group2.Field7 to 8.
        for (var i = 0; i < 50; i++) fields[$"Group{i % 5}.Field{i}"] = round + i;
        document.UpdateAsync(fields).GetAwaiter().GetResult();
    }
}
