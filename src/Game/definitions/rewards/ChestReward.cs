using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A chest, or with <see cref="useKey"/> that many of its keys.</summary>
public class ChestReward : BaseReward
{
    public bool useKey;

    [JsonIgnore] private SpriteRef? _icon;
    [JsonIgnore] private string? _displayName;

    public SpriteRef? Icon => icon ?? (_icon ??= ChestAsset.Ins?.Find(contentId) is { } chest ? (useKey ? chest.keyIcon : chest.icon) : null);

    /// <summary>The chest's display name; a miss is looked up again, so a row read before its asset loads still finds it.</summary>
    public string DisplayName => (_displayName ??= ChestAsset.Ins?.Find(contentId)?.displayName) ?? "";
}
