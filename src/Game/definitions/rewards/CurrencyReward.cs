using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A currency amount; <see cref="BaseReward.contentId"/> is a currency id.</summary>
public class CurrencyReward : BaseReward
{
    [JsonIgnore] private SpriteRef? _icon;
    [JsonIgnore] private string? _displayName;

    /// <summary>The row's own icon, else the currency's big icon; a miss is looked up again.</summary>
    public SpriteRef? Icon => icon ?? (_icon ??= contentId == -1 ? null : GameDefinitionAsset.Ins?.FindCurrency(contentId)?.bigIcon);

    /// <summary>The currency's name; a miss is looked up again, as the icon is.</summary>
    public string DisplayName => (_displayName ??= GameDefinitionAsset.Ins?.FindCurrency(contentId)?.name) ?? "";
}
