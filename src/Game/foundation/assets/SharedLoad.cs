using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// One load, many waiters: the first caller starts the load, callers during it wait for the
/// same outcome in arrival order, callers after a success get the kept asset at once. When the
/// load raises, every waiter gets that error and nothing is kept, so the next call loads again;
/// a load that completes without an asset also lets the next call try again.
/// </summary>
public sealed class SharedLoad<T> where T : class
{
    private readonly List<TaskCompletionSource<T?>> waiters = new();

    /// <summary>The asset of the last finished load; none before, and after a load without one.</summary>
    public T? Result { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>Whether <see cref="Result"/> is there and, for scene objects and components, not destroyed.</summary>
    public bool IsLoaded => IsLive(Result);

    public async Task<T?> GetAsync(Func<Task<T?>> load)
    {
        if (IsLoaded) return Result;
        if (IsLoading)
        {
            var waiter = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add(waiter);
            return await waiter.Task;
        }
        IsLoading = true;
        Exception? failure = null;
        try
        {
            Result = await load();
            return Result;
        }
        catch (Exception e)
        {
            failure = e;
            Result = null;
            throw;
        }
        finally
        {
            IsLoading = false;
            var released = waiters.ToArray();
            waiters.Clear();
            foreach (var waiter in released)
            {
                if (failure is null) waiter.SetResult(Result);
                else waiter.SetException(failure);
            }
        }
    }

    public static bool IsLive(object? asset) => asset switch
    {
        null => false,
        GameObject gameObject => gameObject.IsLive(),
        Component component => component.IsLive(),
        _ => true,
    };
}
