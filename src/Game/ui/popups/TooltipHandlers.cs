using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>The request handlers of <see cref="Tooltip"/> for one run.</summary>
internal sealed class TooltipHandlers
{
    public Action<Transform, ChestDetail>? chest;
    public Action<Transform, ItemDetail>? item;
    public Action<Transform, RandomDetail>? randomItem;
    public Action<Transform, CurrencyDefinition>? currency;
    public Action<Transform, StatDetail>? stat;
}
