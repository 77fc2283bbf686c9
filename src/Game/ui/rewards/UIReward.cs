using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One reward (a currency, an item, a chest or a stat) as an icon or a display object, a name,
/// an amount and an info button that asks the tooltip hub about it. Every piece may be left out.
/// Rebinding keeps at most one display object: the one of the same template is reused, another
/// is destroyed before the new one is made.
/// </summary>
public class UIReward : BaseUIData<RewardObject>
{
    public Image? icon;
    /// <summary>Parent of the display object made from the reward's template.</summary>
    public GameObject? prefabContainer;
    public Text? nameText;
    public Text? amountText;
    public Button? infoButton;
    /// <summary>Puts "x" before the amount.</summary>
    public bool prefixX;
    /// <summary>The name is shown only for stat rewards.</summary>
    public bool nameTextForStatOnly;

    /// <summary>The display object made by the last bind that used a template.</summary>
    public GameObject? uiPrefab { get; private set; }

    private GameObject? uiPrefabTemplate;

    public RewardObject? Reward { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        infoButton?.onClick.AddListener(OnInfoClick);
    }

    public override void SetData(RewardObject reward)
    {
        Reward = reward;
        if (prefabContainer != null && reward.Prefab is GameObject template)
        {
            if (icon != null) icon.gameObject.SetActive(false);
            prefabContainer.SetActive(true);
            ShowDisplayObject(template);
        }
        else if (icon != null && UISprites.KeyOf(reward.Icon) is { } sprite)
        {
            prefabContainer?.SetActive(false);
            icon.gameObject.SetActive(true);
            icon.sprite = sprite;
        }
        else
        {
            // Neither: show no picture rather than the one of the record shown before (a reused cell).
            prefabContainer?.SetActive(false);
            icon?.gameObject.SetActive(false);
        }
        if (nameText != null)
        {
            var shown = !nameTextForStatOnly || reward.type == RewardType.Stat;
            nameText.gameObject.SetActive(shown);
            if (shown) nameText.text = reward.DisplayName.ToLocalized(true);
        }
        if (amountText != null) amountText.text = prefixX ? "x" + reward.AmountString : reward.AmountString;
        if (infoButton != null && reward.type != RewardType.None) infoButton.interactable = HasTooltipHandler(reward);
    }

    /// <summary>A currency row as it stands: its icon, name and amount, without showing or hiding anything.</summary>
    public virtual void SetData(CurrencyReward currency)
    {
        Reward = new RewardObject(currency);
        if (icon != null) icon.sprite = UISprites.KeyOf(currency.Icon);
        if (nameText != null) nameText.text = currency.DisplayName;
        if (amountText != null) amountText.text = currency.AmountString;
    }

    /// <summary>An item row; a chance reward reads from 0 ("x0 ~ x5", "0 ~ 5").</summary>
    public virtual void SetData(ItemReward item)
    {
        Reward = new RewardObject(item);
        if (icon != null) icon.sprite = UISprites.KeyOf(item.Icon);
        if (nameText != null) nameText.text = item.DisplayName.ToLocalized(true);
        if (amountText == null) return;
        var amount = prefixX ? "x" + item.AmountString : item.AmountString;
        amountText.text = item.probability < 1f ? (prefixX ? "x0 ~ " : "0 ~ ") + amount : amount;
    }

    protected virtual void OnInfoClick() => Tooltip.ShowReward(this);

    private void ShowDisplayObject(GameObject template)
    {
        if (uiPrefab.IsLive() && !uiPrefab!.isDestroyPending && uiPrefabTemplate == template)
        {
            uiPrefab.SetActive(true);
            return;
        }
        if (uiPrefab.IsLive()) GameObject.Destroy(uiPrefab);
        var made = GameObject.Instantiate(template, prefabContainer!.transform);
        made.transform.localPosition = System.Numerics.Vector3.Zero;
        made.transform.localScale = System.Numerics.Vector3.One;
        uiPrefab = made;
        uiPrefabTemplate = template;
    }

    private static bool HasTooltipHandler(RewardObject reward) => reward.type switch
    {
        RewardType.Currency => Tooltip.requestCurrencyTooltip != null,
        RewardType.Item => Tooltip.requestItemTooltip != null || Tooltip.requestRandomItemTooltip != null,
        RewardType.Chest => Tooltip.requestChestTooltip != null,
        RewardType.Stat => Tooltip.requestStatTooltip != null,
        _ => false,
    };
}
