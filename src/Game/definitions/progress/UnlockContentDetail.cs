using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An unlockable item or feature and the condition that unlocks it.</summary>
public class UnlockContentDetail : BaseData
{
    public UnlockContentType type = UnlockContentType.Item;
    public SpriteRef? icon;
    public int conditionId = -1;
    public int itemDefinitionId = -1;
    /// <summary>An item id for Item contents, a feature id for any other type.</summary>
    public int contentId = -1;

    [JsonIgnore] private UnlockConditionDetail? _condition;
    [JsonIgnore] private SpriteRef? _icon;
    [JsonIgnore] private object? _prefab;
    [JsonIgnore] private string? _displayName;

    public UnlockContentDetail() { }

    public UnlockContentDetail(string name) : base(name) { }

    /// <summary>Setting it keeps <see cref="conditionId"/> as it is.</summary>
    public UnlockConditionDetail? UnlockCondition
    {
        get => _condition ??= conditionId == -1 ? null : UnlockContentAsset.Ins?.FindCondition(conditionId);
        set => _condition = value;
    }

    public string UnlockConditionName => UnlockCondition?.name ?? "No Condition";

    public string UnlockConditionDisplayName => UnlockCondition?.displayName ?? "No Condition";

    public SpriteRef? Icon => icon ?? (_icon ??= type == UnlockContentType.Item ? ItemAsset.Ins?.Find(contentId)?.icon : Feature?.icon);

    public object? Prefab => _prefab ??= type == UnlockContentType.Item ? ItemAsset.Ins?.Find(contentId)?.UIPrefab : Feature?.uiPrefab;

    public string DisplayName => _displayName ??= (type == UnlockContentType.Item ? ItemAsset.Ins?.Find(contentId)?.displayName : Feature?.displayName) ?? "";

    private FeatureConfig? Feature => GameDefinitionAsset.Ins?.FindFeature(contentId);
}
