using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The name of an unlock condition between a prefix and a suffix ("TXT_" ones translated).</summary>
public class UIUnlockInfo : Component
{
    public Text? target;
    public string prefix = "";
    public string suffix = "";

    public UnlockConditionDetail? unlockCondition { get; private set; }

    public void SetUnlockId(int unlockConditionId)
    {
        if (unlockCondition == null || unlockCondition.id != unlockConditionId)
            unlockCondition = UnlockContentAsset.Ins?.FindCondition(unlockConditionId);
        if (target != null) target.text = prefix.ToLocalized(true) + unlockCondition?.name + suffix.ToLocalized(true);
    }
}
