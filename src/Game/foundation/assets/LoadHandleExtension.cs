/*
 * Makes load handles awaitable: await binds to GetAwaiter, which wraps the handle.
 */
using Platform.Engine;

namespace Game.Foundation;

public static class LoadHandleExtension
{
    public static LoadHandleAwaiter<T> GetAwaiter<T>(this AsyncOperationHandle<T> handle) where T : class => new(handle);
}
