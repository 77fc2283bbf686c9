using System.Globalization;
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The piggy bank's buy-out: the current tier's name, its bank value on the bar between its start
/// and capacity, the buy-out marker, the deadline countdown, and the package that buys the bank
/// out, whose buy button shows only from the buy-out value. The payout itself is made in the
/// package's grant; the popup closes when that purchase completes and refreshes to the new tier
/// when its countdown ends. One instance at a time, outside the queue.
/// </summary>
public sealed class PiggyPopup : BasePopupExt
{
    public const string Name = "PiggyPopup";
    public const string DescriptionFormat = "Collect {0} coins to get the safe at a great price";

    public Text? titleText;
    public Text? descriptionText;
    public Text? piggyDescriptionText;
    public Text? piggyValueText;
    public UICountDownTimeExt? piggyTime;
    public UIIAPPackage? uiIAPPackage;
    public UIProgressBar? piggyProgressor;
    public UIProgressBar? unlockProgressor;
    public UINode? minNode, maxNode, unlockNode;
    public Button? btnClose;

    public PiggyConfig? piggyConfig;

    private static readonly RunLocal<PiggyPopup?> shown = new(() => null);

    /// <summary>The popup on screen, if any.</summary>
    public static PiggyPopup? ins => shown.Value is { } popup && popup.gameObject.IsLive() && !popup.Popup.isHidden ? popup : null;

    /// <summary>Shows the popup outside the queue; while one is on screen, returns it and shows nothing. None while the bank is locked.</summary>
    public static PiggyPopup? Show()
    {
        if (ins is { } open) return open;
        if (PiggyManager.Ins is not { IsUnlocked: true }) return null;
        PiggyLayouts.RegisterAll();
        return shown.Value = BasePopup.Show<PiggyPopup>(Name, PopupShowMethod.NO_QUEUE);
    }

    /// <summary>Hides the popup on screen, if any.</summary>
    public static void Dismiss()
    {
        ins?.Hide();
        shown.Value = null;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
    }

    protected override void OnShow()
    {
        base.OnShow();
        UpdateUI();
        if (piggyTime != null) piggyTime.OnEndCountdown += UpdateUI;
        PurchaseHandler.onPurchaseSuccess += OnPurchaseSucces;
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (piggyTime != null) piggyTime.OnEndCountdown -= UpdateUI;
        PurchaseHandler.onPurchaseSuccess -= OnPurchaseSucces;
        if (shown.Value == this) shown.Value = null;
    }

    /// <summary>Advances a passed deadline, then shows the current tier, its package and its bar.</summary>
    public void UpdateUI()
    {
        var bank = PiggyManager.Ins;
        bank?.CheckPiggyTime();
        piggyConfig = bank?.GetPiggyConfig();
        if (piggyConfig is not { } tier) return;
        var data = PiggySaveData.Ins;
        if (uiIAPPackage != null)
        {
            uiIAPPackage.packageId = tier.packageId.id;
            uiIAPPackage.enabled = true;
            if (UserStore.Ins.Find(tier.packageId.id) is { } entry) uiIAPPackage.SetData(entry);
            uiIAPPackage.purchaseButton?.gameObject.SetActive(data.currentPiggyValue >= tier.unlockValue);
        }
        if (titleText != null) titleText.text = tier.name;
        if (descriptionText != null) descriptionText.text = string.Format(CultureInfo.InvariantCulture, DescriptionFormat, Number(tier.piggyValue.max));
        if (piggyDescriptionText != null) piggyDescriptionText.text = tier.description;
        if (data.piggyTime is { } deadline) piggyTime?.StartWithDuration((float)deadline.DiffSeconds);
        CheckPiggyProgress();
        SetUnlockProgress();
    }

    /// <summary>The bank's fill between the tier's start and capacity, its value and the two end markers.</summary>
    public void CheckPiggyProgress()
    {
        if (piggyConfig is not { } tier) return;
        var value = PiggySaveData.Ins.currentPiggyValue;
        piggyProgressor?.SetPercent(tier.Fill(value));
        if (piggyValueText != null) piggyValueText.text = value.ToString(CultureInfo.InvariantCulture);
        minNode?.Show(Number(tier.piggyValue.min));
        maxNode?.Show(Number(tier.piggyValue.max));
    }

    /// <summary>The buy-out value's place on the bar.</summary>
    public void SetUnlockProgress()
    {
        if (piggyConfig is not { } tier) return;
        var fraction = tier.Fill(tier.unlockValue);
        unlockProgressor?.SetPercent(fraction);
        if (unlockProgressor?.transform is RectTransform bar) unlockNode?.PlaceAlong(bar, fraction);
        unlockNode?.Show(tier.unlockValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A purchase completed while the popup is open: it closes only when the purchase was the
    /// shown tier's package, whose grant has already paid the bank; any other purchase (a coin
    /// pack from the shop on top) leaves the bank and the popup alone.
    /// </summary>
    public void OnPurchaseSucces()
    {
        if (piggyConfig is not { } tier) return;
        var product = UserStore.Ins.Find(tier.packageId.id)?.AvailableProductId;
        if (string.IsNullOrEmpty(product) || product != PurchaseHandler.iapIdIsBuying) return;
        Hide();
    }

    /// <summary>The testers' +50, under cheats only.</summary>
    public void CheastAdd()
    {
        if (GlobalConfig.Ins?.CheatEnabled != true) return;
        PiggyManager.Ins?.PiggyAddValue(50);
        UpdateUI();
    }
}
