namespace Game.Definitions;

/// <summary>One store purchase package and what it grants.</summary>
public class IAPPackage : BaseData
{
    public int groupId;
    public string productId = "";
    public string androidProductId = "";
    public string iosProductId = "";
    public float effectiveValue;
    public SpriteRef? icon;
    public string displayName = "";
    public string description = "";
    public TemplateRef? customPrefab;
    public ProductType type = ProductType.Consumable;
    /// <summary>Purchases available; -1 unlimited.</summary>
    public int quantity = -1;
    public bool activeOnLoad = true;
    public bool free;
    public bool promotedOnActive;
    public bool randomOnActive;
    public bool showAlways;
    public string promotionProductId = "";
    public string promotionTitle = "";
    public string promotionDescription = "";
    public SpriteRef? promotionIcon;
    /// <summary>Minutes the promotion window lasts.</summary>
    public int promotionDuration = 300;
    public SpriteRef? decorBackground;
    public string? decorContent;
    public int saleOff;
    public bool useMultiRewards;
    public List<RewardDetail> rewards = new() { new RewardDetail("") };
    public string trackingId = "";

    public IAPPackage() { }

    public IAPPackage(string name, int groupId) : base(name) { this.groupId = groupId; }

    /// <summary>The common product id when the configuration unifies them, else the Android one.</summary>
    public string ProductId => GlobalConfig.Ins is { unifyProductId: false } ? androidProductId : productId;

    public override string ToString() => name + " - " + productId;
}
