using Platform.UI;

namespace Game.Screens;

/// <summary>A purchase's outcome, shown at once: close and OK both hide it.</summary>
public abstract class PurchaseResultPopup : BasePopupExt
{
    public Button? btnClose;
    public Button? btnOK;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        btnOK?.onClick.AddListener(Hide);
    }

    protected static T? Open<T>(string name) where T : PurchaseResultPopup
    {
        StoreLayouts.RegisterAll();
        return Game.UI.BasePopup.Show<T>(name, Game.UI.PopupShowMethod.NO_QUEUE);
    }
}
