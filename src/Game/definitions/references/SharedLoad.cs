namespace Game.Definitions;

/// <summary>
/// One load, many waiters: the first caller starts the load, callers during it wait for the
/// same outcome, callers after a success get the kept result at once. A failed load hands its
/// error to everyone who waited and leaves nothing kept, so a later call tries again.
/// </summary>
internal sealed class SharedLoad<T> where T : class
{
    private readonly List<TaskCompletionSource<T?>> waiters = new();
    private bool loading;

    public T? Result { get; private set; }

    public bool IsLoading => loading;

    public async Task<T?> GetAsync(Func<Task<T?>> load, Func<T?, bool> isLoaded)
    {
        if (isLoaded(Result)) return Result;
        if (loading)
        {
            var waiter = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add(waiter);
            return await waiter.Task;
        }
        loading = true;
        Exception? failure = null;
        try
        {
            Result = await load();
            return Result;
        }
        catch (Exception e)
        {
            failure = e;
            throw;
        }
        finally
        {
            loading = false;
            var released = new List<TaskCompletionSource<T?>>(waiters);
            waiters.Clear();
            foreach (var waiter in released)
            {
                if (failure is null) waiter.SetResult(Result);
                else waiter.SetException(failure);
            }
        }
    }
}
