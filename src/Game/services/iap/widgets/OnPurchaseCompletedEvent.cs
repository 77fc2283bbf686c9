using Platform.Billing;

namespace Game.Services;

/// <summary>An event with the purchased product, for a scene to wire listeners to; nothing in the game raises it.</summary>
public class OnPurchaseCompletedEvent
{
    public event Action<Product>? listeners;

    public void Invoke(Product product) => listeners?.Invoke(product);
}
