using Game.Foundation;
using Game.PlayerState;
using Platform.UI;

namespace Game.UI;

/// <summary>A player attribute's text on one or two labels, kept current while enabled; -1 shows nothing.</summary>
public class UIUserAttribute : UIUserPropertyObserver
{
    public int attribute = -1;
    public Text? target;
    public Text? tmTarget;

    protected override int PropertyId => attribute;

    public override void OnNotify(IObservable data, string[] scopes)
    {
        var text = UserData.Attr(attribute).text ?? "";
        if (target != null) target.text = text;
        if (tmTarget != null) tmTarget.text = text;
    }
}
