using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A chest, or with <see cref="useKey"/> that many of its keys.</summary>
public class ChestReward : BaseReward
{
    public bool useKey;

    [JsonIgnore] private SpriteRef? _icon;
    [JsonIgnore] private string? _displayName;

    public SpriteRef? Icon => icon ?? (_icon ??= ChestAsset.Ins?.Find(contentId) is { } chest ? (useKey ? chest.keyIcon : chest.icon) : null);

    public string DisplayName => _displayName ??= ChestAsset.Ins?.Find(contentId)?.displayName ?? "";
}
