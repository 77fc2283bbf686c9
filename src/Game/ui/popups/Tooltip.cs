using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Where a reward widget asks for a tooltip about a chest, an item, a random item, a currency or
/// a stat. A tooltip provider sets the handler of each kind it serves; with none set a request
/// does nothing (and the widgets keep their info buttons disabled). A missing detail is a
/// caller's fault and throws.
/// </summary>
public static class Tooltip
{
    public static Action<Transform, ChestDetail>? requestChestTooltip
    {
        get => UIRunState.current.tooltips.chest;
        set => UIRunState.current.tooltips.chest = value;
    }

    public static Action<Transform, ItemDetail>? requestItemTooltip
    {
        get => UIRunState.current.tooltips.item;
        set => UIRunState.current.tooltips.item = value;
    }

    public static Action<Transform, RandomDetail>? requestRandomItemTooltip
    {
        get => UIRunState.current.tooltips.randomItem;
        set => UIRunState.current.tooltips.randomItem = value;
    }

    public static Action<Transform, CurrencyDefinition>? requestCurrencyTooltip
    {
        get => UIRunState.current.tooltips.currency;
        set => UIRunState.current.tooltips.currency = value;
    }

    public static Action<Transform, StatDetail>? requestStatTooltip
    {
        get => UIRunState.current.tooltips.stat;
        set => UIRunState.current.tooltips.stat = value;
    }

    public static void ShowChestTooltip(Transform target, ChestDetail? detail)
        => Pass(requestChestTooltip, target, detail, "ShowChestTooltip null chest detail");

    public static void ShowItemTooltip(Transform target, ItemDetail? detail)
        => Pass(requestItemTooltip, target, detail, "ShowItemTooltip null item detail");

    public static void ShowRandomItemTooltip(Transform target, RandomDetail? detail)
        => Pass(requestRandomItemTooltip, target, detail, "ShowRandomItemTooltip null random detail");

    public static void ShowCurrencyTooltip(Transform target, CurrencyDefinition? definition)
        => Pass(requestCurrencyTooltip, target, definition, "ShowCurrencyTooltip null currency definition");

    /// <summary>The detail is checked first, whether or not a handler is set.</summary>
    private static void Pass<T>(Action<Transform, T>? handler, Transform target, T? detail, string missing) where T : class
    {
        if (detail == null) throw new UIElementMissingException(missing);
        handler?.Invoke(target, detail);
    }

}
