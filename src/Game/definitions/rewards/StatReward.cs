using System.Globalization;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>Sets or raises a player stat; its amount is <see cref="value"/>, not the range.</summary>
public class StatReward : BaseReward
{
    public string? displayName;
    public int value;
    public ApplyType applyType = ApplyType.Override;

    [JsonIgnore] private SpriteRef? _icon;

    public SpriteRef? Icon => icon ?? (_icon ??= UserPropertyAsset.Ins?.FindStat(contentId)?.displayIcon);

    public override string AmountString => value.ToString(CultureInfo.InvariantCulture);
}
