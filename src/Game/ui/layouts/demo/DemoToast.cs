using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The gallery's toast: each item says the request's text (element 0), else the last one's.</summary>
public sealed class DemoToast : BaseToast
{
    public Text? itemText;

    public override void SetParams(object[] @params)
    {
        base.SetParams(@params);
        if (itemText != null && @params.Length > 0 && @params[0] is string text) itemText.text = text;
    }
}
