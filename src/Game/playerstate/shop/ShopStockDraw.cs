using Game.Definitions;

namespace Game.PlayerState;

/// <summary>Which rows a rotating shop's new stock holds, by the shop's type.</summary>
public static class ShopStockDraw
{
    /// <summary>A list shop without a slot limit holds every one of its own rows, never a layer's.</summary>
    public static bool TakesEveryOwnRow(ShopDetail shop) => shop.type == ShopType.List && shop.refreshConfig.maxSlot <= 0;

    /// <param name="candidates">
    /// The rows to draw from: the layer's, or the shop's own (always its own when
    /// <see cref="TakesEveryOwnRow"/>); a copy that is used up.
    /// </param>
    public static List<ShopItemDetail> Draw(ShopDetail shop, List<ShopItemDetail> candidates) => shop.type switch
    {
        ShopType.List when TakesEveryOwnRow(shop) => new List<ShopItemDetail>(candidates),
        ShopType.List => DrawList(shop.refreshConfig.maxSlot, candidates),
        ShopType.Slot => DrawSlots(candidates),
        _ => new List<ShopItemDetail>(),
    };

    // At most one row of kind One, then distinct rows up to the slot limit.
    private static List<ShopItemDetail> DrawList(int maxSlot, List<ShopItemDetail> candidates)
    {
        var drawn = new List<ShopItemDetail>();
        var ones = candidates.FindAll(r => r.kind == ShopItemKind.One);
        candidates.RemoveAll(r => r.kind == ShopItemKind.One);
        if (ones.Count > 0) drawn.Add(ones[Random.Range(0, ones.Count)]);
        while (drawn.Count < maxSlot && candidates.Count > 0)
        {
            var index = Random.Range(0, candidates.Count);
            drawn.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return drawn;
    }

    // One row per slot value, slots in the order they first occur.
    private static List<ShopItemDetail> DrawSlots(List<ShopItemDetail> candidates)
    {
        var drawn = new List<ShopItemDetail>();
        foreach (var slot in candidates.GroupBy(r => r.slot))
        {
            var rows = slot.ToList();
            drawn.Add(rows[Random.Range(0, rows.Count)]);
        }
        return drawn;
    }
}
