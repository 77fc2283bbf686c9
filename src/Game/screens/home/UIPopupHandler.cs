using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The scene's add-coins and add-hearts shortcuts: on home the coins go to the shop page, elsewhere to the coin shop.</summary>
public sealed class UIPopupHandler : Component
{
    public void ShowShopCoinPopup()
    {
        if (HomeView.Instance is not { isShow: true } home)
        {
            ShopCoinPopup.Show(null);
            return;
        }
        ScreenManager.instance.HideAllPopups(false);
        home.ShowShop();
    }

    public void ShowShopHeartPopup() => MoreLifePopup.Show();
}
