using Platform.UI;

namespace Game.UI;

/// <summary>The gallery's tooltip: its text is the request's element 0.</summary>
public sealed class DemoTooltip : BaseTooltip
{
    public Text? text;

    public override void SetParams(object[] @params)
    {
        base.SetParams(@params);
        if (text != null && @params.Length > 0 && @params[0] is string value) text.text = value;
    }
}
