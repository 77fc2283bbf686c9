using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An item, or a draw from a random table; <see cref="BaseReward.contentId"/> names either by <see cref="type"/>.</summary>
public class ItemReward : BaseReward
{
    public ItemRewardType type = ItemRewardType.Specific;
    public int definitionId = -1;
    public DistinctStat[] stats = [];
    /// <summary>The grant chance, 0..1.</summary>
    public float probability = 1;

    [JsonIgnore] private SpriteRef? _icon;
    [JsonIgnore] private object? _prefab;
    [JsonIgnore] private string? _displayName;

    /// <summary>True when a uniform draw in [0, 1] falls below <see cref="probability"/>; always at 1 or more (the draw is still made, so later draws do not shift).</summary>
    public bool RandomAbilityAdd()
    {
        var draw = Random.Range(0f, 1f);
        return draw < probability || probability >= 1f;
    }

    public SpriteRef? Icon => icon ?? (_icon ??= type == ItemRewardType.Specific
        ? ItemAsset.Ins?.Find(contentId)?.icon
        : ItemAsset.Ins?.FindRandomDetail(contentId)?.icon);

    /// <summary>The item's bound UI instance; none for a random draw.</summary>
    public object? Prefab => type == ItemRewardType.Random ? null : _prefab ??= ItemAsset.Ins?.Find(contentId)?.UIPrefab;

    /// <summary>The item's or the random table's name; a miss is looked up again.</summary>
    public string DisplayName => (_displayName ??= type == ItemRewardType.Specific
        ? ItemAsset.Ins?.Find(contentId)?.name
        : ItemAsset.Ins?.FindRandomDetail(contentId)?.displayName) ?? "";
}
