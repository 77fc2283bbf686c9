using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One row of a shop's stock: what is left of it and, for a Random row, the item drawn.</summary>
public class ShopItem
{
    public int detailId;
    /// <summary>-1 = unlimited.</summary>
    public int quantity;
    /// <summary>The item drawn for a Random row; -1 = the row's own content id.</summary>
    public int contentId = -1;

    public event Action<ShopItem> OnUpdated = _ => { };

    /// <summary>For the serializer.</summary>
    public ShopItem() { }

    public ShopItem(ShopItemDetail detail)
    {
        detailId = detail.id;
        quantity = detail.quantity;
        contentId = GetContentId(detail);
        Detail = detail;
    }

    [JsonIgnore] public ShopItemDetail? Detail { get; set; }

    [JsonIgnore] public int DetailId => detailId;

    [JsonIgnore] public int Quantity => quantity;

    [JsonIgnore] public int ContentId => contentId != -1 ? contentId : Detail?.contentId ?? -1;

    [JsonIgnore] public int ContentValue => Detail?.contentValue ?? 0;

    [JsonIgnore] public PriceConfig? Price => Detail?.price;

    [JsonIgnore]
    public SpriteRef? Icon
    {
        get
        {
            if (Detail is not { } row) return null;
            if (row.icon is not null) return row.icon;
            return row.type switch
            {
                ShopItemType.Currency => GameDefinitionAsset.Ins?.FindCurrency(row.contentId)?.bigIcon,
                ShopItemType.Item => ItemAsset.Ins?.Find(row.contentId)?.icon,
                ShopItemType.Chest => ChestAsset.Ins?.Find(row.contentId)?.icon,
                ShopItemType.Random => contentId == -1 ? null : ItemAsset.Ins?.Find(contentId)?.icon,
                _ => null,
            };
        }
    }

    [JsonIgnore]
    public object? ItemPrefab => Detail?.type switch
    {
        ShopItemType.Random when contentId != -1 => ItemAsset.Ins?.Find(contentId)?.UIPrefab,
        ShopItemType.Item => ItemAsset.Ins?.Find(Detail.contentId)?.UIPrefab,
        _ => null,
    };

    /// <summary>For a Random row, the item of one draw from its table (-1 when it draws nothing); -1 for every other row.</summary>
    public static int GetContentId(ShopItemDetail detail)
    {
        if (detail.type != ShopItemType.Random) return -1;
        return ItemAsset.Ins?.FindRandomDetail(detail.contentId)?.DoRandom()?.contentId ?? -1;
    }

    /// <summary>Unlimited stock ignores it; otherwise the stock moves by the amount, never below 0, and <see cref="OnUpdated"/> is raised.</summary>
    public void AddQuantity(int amount)
    {
        if (quantity == -1) return;
        quantity = Math.Max(0, quantity + amount);
        OnUpdated(this);
    }
}
