using Game.Foundation;
using Game.UI;
using Platform.UI;

namespace Game.Online;

/// <summary>A one-line message with OK, shown over the account popups; its opener may set <see cref="BasePopup.onHide"/>.</summary>
public sealed class InfoPopup : BasePopup
{
    public const string Name = "Info";

    public Text? infoText;
    public Button? okButton;

    /// <summary>Shows "Info" at once with <paramref name="content"/> (a "TXT_" term is translated).</summary>
    public static InfoPopup Show(string content)
    {
        AccountTemplates.Register();
        return ShowWithParamsAndMethod<InfoPopup>(Name, PopupShowMethod.NO_QUEUE, [content])!;
    }

    public override void SetParams(object[] @params)
    {
        if (infoText != null && @params is [string content, ..]) infoText.text = content.ToLocalized(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        okButton?.onClick.AddListener(Hide);
    }
}
