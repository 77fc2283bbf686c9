using Game.Foundation;
using Game.PlayerState;
using Platform.UI;

namespace Game.UI;

/// <summary>A player stat between a prefix and a suffix ("TXT_" ones translated), kept current while enabled; -1 shows nothing.</summary>
public class UIUserStat : UIUserPropertyObserver
{
    public int stat = -1;
    public string prefix = "";
    public string suffix = "";
    public Text? target;

    protected override int PropertyId => stat;

    public override void OnNotify(IObservable data, string[] scopes)
    {
        if (target != null) UpdateText(UserData.Stat(stat).ToString() ?? "");
    }

    public virtual void UpdateText(string statValue)
    {
        if (target != null) target.text = prefix.ToLocalized(true) + statValue + suffix.ToLocalized(true);
    }
}
