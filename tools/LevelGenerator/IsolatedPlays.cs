using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Runs <see cref="ControllerPlay"/> plays side by side. The engine keeps its state in statics, so
/// each worker loads its own copy of the game, the engine and this tool into an assembly load
/// context of its own and plays on a thread of its own; requests and answers cross as text.
/// </summary>
public sealed class IsolatedPlays : IDisposable
{
    private readonly BlockingCollection<(string request, TaskCompletionSource<string> answer)> queue = new();
    private readonly List<Thread> threads = [];

    /// <summary>Workers for a machine others share: half the cores, at least one, at most six.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    public IsolatedPlays(int workers)
    {
        for (var i = 0; i < workers; i++)
        {
            var thread = new Thread(Work) { IsBackground = true, Name = "isolated play " + i };
            threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Plays one request in a free worker.</summary>
    public Task<ControllerPlay.Outcome> Play(ControllerPlay.Request request)
    {
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        queue.Add((JsonSerializer.Serialize(request), answer));
        return answer.Task.ContinueWith(t => JsonSerializer.Deserialize<ControllerPlay.Outcome>(t.Result)!, TaskScheduler.Default);
    }

    /// <summary>Plays level <paramref name="level"/> with the definitions of <paramref name="config"/> (its levels stay out) at each seed.</summary>
    public Task<ControllerPlay.Outcome[]> PlayLevel(GameConfig config, LevelConfig level, IEnumerable<int> seeds)
    {
        var text = GameConfigStore.WriteConfig(config);
        string[] levels = [GameConfigStore.WriteLevel(level)];
        return Task.WhenAll(seeds.Select(seed => Play(new ControllerPlay.Request(null, text, levels, level.level, seed))));
    }

    /// <summary>Plays level index <paramref name="levelIndex"/> of the content in <paramref name="folder"/> at each seed.</summary>
    public Task<ControllerPlay.Outcome[]> PlayLevel(string folder, int levelIndex, IEnumerable<int> seeds) =>
        Task.WhenAll(seeds.Select(seed => Play(new ControllerPlay.Request(folder, null, null, levelIndex, seed))));

    private void Work()
    {
        Func<string, string>? serve = null;
        foreach (var (request, answer) in queue.GetConsumingEnumerable())
        {
            try
            {
                serve ??= LoadIsolated();
                answer.SetResult(serve(request));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        }
    }

    private static Func<string, string> LoadIsolated()
    {
        var tool = typeof(IsolatedPlays).Assembly.Location;
        var context = new GameContext(Path.GetDirectoryName(tool)!);
        var assembly = context.LoadFromAssemblyPath(tool);
        var method = assembly.GetType(typeof(ControllerPlay).FullName!)!.GetMethod(nameof(ControllerPlay.Serve), BindingFlags.Public | BindingFlags.Static)!;
        return method.CreateDelegate<Func<string, string>>();
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        foreach (var thread in threads) thread.Join();
        queue.Dispose();
    }

    /// <summary>Loads the game's own assemblies (and their packages) from the tool's folder; the framework stays shared.</summary>
    private sealed class GameContext(string folder) : AssemblyLoadContext("isolated play", isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is null || name.Name.StartsWith("System.", StringComparison.Ordinal) || name.Name.StartsWith("Microsoft.", StringComparison.Ordinal)) return null;
            var path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
