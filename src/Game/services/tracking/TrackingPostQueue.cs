using Game.Online;
using Platform.Net;

namespace Game.Services;

/// <summary>
/// Form posts that start in the order they were given, at most <see cref="MaxInFlight"/> at a
/// time, so a burst of events does not open a connection each. Each post's task completes with the
/// reply or fails as the post failed.
/// </summary>
public sealed class TrackingPostQueue(Func<string, WebForm, Task<string>>? post = null)
{
    public const int MaxInFlight = 4;

    private readonly Func<string, WebForm, Task<string>> post = post ?? RestAPI.POST;
    private readonly Queue<(string url, WebForm form, TaskCompletionSource<string> done)> waiting = new();
    private readonly object gate = new();
    private int inFlight;

    public int InFlight { get { lock (gate) return inFlight; } }

    public int Waiting { get { lock (gate) return waiting.Count; } }

    public Task<string> Post(string url, WebForm form)
    {
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate) waiting.Enqueue((url, form, done));
        Pump();
        return done.Task;
    }

    private void Pump()
    {
        while (true)
        {
            (string url, WebForm form, TaskCompletionSource<string> done) next;
            lock (gate)
            {
                if (inFlight >= MaxInFlight || !waiting.TryDequeue(out next)) return;
                inFlight++;
            }
            _ = Send(next.url, next.form, next.done);
        }
    }

    private async Task Send(string url, WebForm form, TaskCompletionSource<string> done)
    {
        try { done.SetResult(await post(url, form)); }
        catch (Exception e) { done.SetException(e); }
        finally
        {
            lock (gate) inFlight--;
            Pump();
        }
    }
}
