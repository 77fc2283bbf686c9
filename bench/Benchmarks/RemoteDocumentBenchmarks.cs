/*
 * Times RemoteDataManager with a document kept by a local backend in a temporary folder. Setup
 * registers the document factory, which GetOrCreate needs, and then fetches the one document the
 * upload benchmark writes to. Cleanup releases the manager before the backend it uses, and deletes
 * the folder last.
 */
using BenchmarkDotNet.Attributes;
using Game.PlayerState;
using Platform.Backend;

namespace Benchmarks;

/// <summary>One 40-path upload of the player document to the local store, and the idle upload tick.</summary>
[MemoryDiagnoser]
public class RemoteDocumentBenchmarks
{
    private string folder = "";
    private LocalBackend backend = null!;
    private FirestoreUserData document = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "bench-remote-" + Guid.NewGuid().ToString("N"));
        backend = new LocalBackend(new LocalBackendSettings { Folder = folder });
        RemoteDataManager.SetFactory<FirestoreUserData>(new Firestore(backend.Documents, folder));
        document = RemoteDataManager.GetOrCreate<FirestoreUserData>("Users", "benchPlayer").GetAwaiter().GetResult()!;
        document.Journal = null; // the store's cost, not the journal file's
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RemoteDataManager.CleanUp();
        backend.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public bool Upload40Paths()
    {
        // The paths add up to 20 stats, 19 attributes and one arena record, 40 in all.
        for (var i = 0; i < 20; i++) document.AddRequest("Stats", i, i * 1.5);
        for (var i = 0; i < 19; i++) document.AddRequest("Attributes", i, "name");
        document.AddRequest("Arena", new RemoteArena { Level = 3, Claims = [1, 2, 3] });
        RemoteDataManager.Update();
        // Waiting here puts the upload itself inside the measured time, not just the queueing.
        return document.WaitForUploads(10);
    }

    [Benchmark]
    public void IdleUpdate() => RemoteDataManager.Update();
}
