using Platform.UI;

namespace Game.UI;

/// <summary>The gallery's popup: a body text (the request's element 0) in the popup frame, closed by its close button.</summary>
public sealed class DemoPopup : BasePopup
{
    public Text? body;

    public override void SetParams(object[] @params)
    {
        base.SetParams(@params);
        if (body != null && @params.Length > 0 && @params[0] is string text) body.text = text;
    }
}
