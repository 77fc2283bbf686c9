using System.Globalization;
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
    // Each run starts with no handler of any kind.
    private static readonly RunLocal<Action<Transform, ChestDetail>?> chest = new(() => null);
    private static readonly RunLocal<Action<Transform, ItemDetail>?> item = new(() => null);
    private static readonly RunLocal<Action<Transform, RandomDetail>?> randomItem = new(() => null);
    private static readonly RunLocal<Action<Transform, CurrencyDefinition>?> currency = new(() => null);
    private static readonly RunLocal<Action<Transform, StatDetail>?> stat = new(() => null);

    public static Action<Transform, ChestDetail>? requestChestTooltip
    {
        get => chest.Value;
        set => chest.Value = value;
    }

    public static Action<Transform, ItemDetail>? requestItemTooltip
    {
        get => item.Value;
        set => item.Value = value;
    }

    public static Action<Transform, RandomDetail>? requestRandomItemTooltip
    {
        get => randomItem.Value;
        set => randomItem.Value = value;
    }

    public static Action<Transform, CurrencyDefinition>? requestCurrencyTooltip
    {
        get => currency.Value;
        set => currency.Value = value;
    }

    public static Action<Transform, StatDetail>? requestStatTooltip
    {
        get => stat.Value;
        set => stat.Value = value;
    }

    public static void ShowChestTooltip(Transform target, ChestDetail? detail)
        => Pass(requestChestTooltip, target, detail, "ShowChestTooltip null chest detail");

    public static void ShowItemTooltip(Transform target, ItemDetail? detail)
        => Pass(requestItemTooltip, target, detail, "ShowItemTooltip null item detail");

    public static void ShowRandomItemTooltip(Transform target, RandomDetail? detail)
        => Pass(requestRandomItemTooltip, target, detail, "ShowRandomItemTooltip null random detail");

    public static void ShowCurrencyTooltip(Transform target, CurrencyDefinition? definition)
        => Pass(requestCurrencyTooltip, target, definition, "ShowCurrencyTooltip null currency definition");

    /// <summary>
    /// Asks for the tooltip that fits a reward widget's reward, on its info button. A definition
    /// the content lacks is logged (with its id) and asks nothing; a stat reward asks nothing.
    /// </summary>
    public static void ShowReward(UIReward uiReward)
    {
        if (uiReward.Reward?.OriginReward is not { } row) return;
        var target = uiReward.infoButton != null ? uiReward.infoButton.transform : uiReward.transform;
        var id = row.contentId;
        switch (row)
        {
            case CurrencyReward:
                if (GameDefinitionAsset.Ins?.FindCurrency(id) is { } currency) ShowCurrencyTooltip(target, currency);
                else Missing("Try Request show currency tooltip but can not find currency id {0}", id);
                break;
            case ItemReward { type: ItemRewardType.Random }:
                if (ItemAsset.Ins?.FindRandomDetail(id) is { } random) ShowRandomItemTooltip(target, random);
                else Missing("Try Request show random item tooltip but can not find random detail id {0}", id);
                break;
            case ItemReward:
                if (ItemAsset.Ins?.Find(id) is { } item) ShowItemTooltip(target, item);
                else Missing("Try Request show item tooltip but can not find item detail id {0}", id);
                break;
            case ChestReward:
                if (ChestAsset.Ins?.Find(id) is { } chest) ShowChestTooltip(target, chest);
                else Missing("Try Request show chest tooltip but can not find chest detail id {0}", id);
                break;
        }
    }

    private static void Missing(string format, int id) => Log.Info(string.Format(CultureInfo.InvariantCulture, format, id));

    /// <summary>The detail is checked first, whether or not a handler is set.</summary>
    private static void Pass<T>(Action<Transform, T>? handler, Transform target, T? detail, string missing) where T : class
    {
        if (detail == null) throw new UIElementMissingException(missing);
        handler?.Invoke(target, detail);
    }

}
