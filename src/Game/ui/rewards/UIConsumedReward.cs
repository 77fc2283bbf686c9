/*
 * Fills one cell from a granted reward in a single SetData pass, skipping whichever pieces the
 * template leaves unset.
 */
using System.Numerics;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One granted reward as the reward consumer reports it: name, "x" and the short amount, icon or display object.</summary>
public class UIConsumedReward : BaseUIData<ConsumedReward>
{
    public const string ObjectName = "UIConsumedReward";

    public Text? nameText;
    public Text? amountText;
    public Image? icon;
    public GameObject? prefabContainer;

    public GameObject? RewardPrefab { get; private set; }

    public ConsumedReward? RewardResult { get; private set; }

    public override void SetData(ConsumedReward reward)
    {
        RewardResult = reward;
        if (nameText != null) nameText.text = reward.Name;
        if (amountText != null) amountText.text = "x" + reward.Amount.ToShortString(6);
        // Emptied on every bind, even for a reward without a template, so a reused cell doesn't
        // keep the previous reward's object.
        prefabContainer?.RemoveAllChildren();
        // Set whether or not a display object follows; neither one hides the other here.
        if (icon != null) icon.sprite = UISprites.KeyOf(reward.Icon);
        if (prefabContainer != null && reward.Prefab is GameObject template)
        {
            RewardPrefab = GameObject.Instantiate(template, prefabContainer.transform);
            // Only a RectTransform is moved to its anchor; another transform stays where
            // Instantiate put it.
            if (RewardPrefab.transform is RectTransform rect) rect.anchoredPosition = Vector2.Zero;
        }
    }
}
