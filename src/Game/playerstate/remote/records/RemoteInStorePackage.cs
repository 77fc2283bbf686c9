/*
 * Copies a store package's state into a record; the constructor sets the id and leaves the rest to
 * Take.
 */
namespace Game.PlayerState;

/// <summary>One store package entry as the remote player document keeps it.</summary>
public class RemoteInStorePackage
{
    public int Id { get; set; }
    public bool Active { get; set; }
    public int Quantity { get; set; }
    public int PurchaseCount { get; set; }
    public DateTime PromotionEndTime { get; set; }

    public RemoteInStorePackage() { }

    public RemoteInStorePackage(InStorePackage package)
    {
        Id = package.detailId;
        Take(package);
    }

    /// <summary>
    /// Leaves Id untouched, so an existing record can be refreshed in place from the package it
    /// already stands for.
    /// </summary>
    public void Take(InStorePackage package)
    {
        Active = package.active;
        Quantity = package.quantity;
        PurchaseCount = package.purchaseCount;
        PromotionEndTime = package.promotionEndTime;
    }
}
