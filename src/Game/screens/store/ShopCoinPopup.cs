using Game.UI;
using Platform.UI;

namespace Game.Screens;

/// <summary>The coin shop: the coin packs, opened at once over whatever asked for coins; its opener may learn when it has closed.</summary>
public sealed class ShopCoinPopup : BasePopupExt
{
    public const string Name = "ShopCoinPopup";

    public Button? closeButton;
    /// <summary>Runs once, when the shop has finished hiding.</summary>
    public Action? OnHideCallback;

    public static ShopCoinPopup? Show(Action? OnHide)
    {
        StoreLayouts.RegisterAll();
        var popup = BasePopup.Show<ShopCoinPopup>(Name, PopupShowMethod.NO_QUEUE);
        if (popup != null) popup.OnHideCallback = OnHide;
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        closeButton?.onClick.AddListener(Hide);
    }

    protected override void OnHide()
    {
        base.OnHide();
        var callback = OnHideCallback;
        OnHideCallback = null;
        callback?.Invoke();
    }
}
