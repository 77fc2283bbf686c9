namespace Platform.Billing;

public interface IExtensionProvider
{
    /// <summary>The store's extension of that kind, or null when the store has none.</summary>
    T? GetExtension<T>() where T : class, IStoreExtension;
}
