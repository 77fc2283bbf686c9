using System.Globalization;
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A point milestone's marker: its point value, a lock until reached, a claim mark while it can
/// be claimed and a claimed mark after; the button works only while there is something to claim.
/// </summary>
public abstract class UIPointReward : BaseUIData<PointReward>
{
    public Text? pointText;
    public GameObject? lockNode;
    public GameObject? canClaimNode;
    public GameObject? claimedNode;
    public Button? button;

    protected bool unlocked;
    protected bool canClaimed;

    public PointReward? Reward { get; private set; }

    public bool Unlocked
    {
        set
        {
            unlocked = value;
            lockNode?.SetActive(!unlocked);
            Redraw();
        }
    }

    public bool CanClaim
    {
        set
        {
            canClaimed = value;
            Redraw();
            OnCanClaimSet();
        }
    }

    /// <summary>Reached and not yet claimed.</summary>
    public bool IsOpen => unlocked && canClaimed;

    public override void SetData(PointReward pointReward)
    {
        Reward = pointReward;
        if (pointText != null) pointText.text = pointReward.point.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        button?.onClick.AddListener(OnButtonClicked);
    }

    protected abstract void OnButtonClicked();

    protected virtual void OnCanClaimSet() { }

    protected virtual void Redraw()
    {
        var open = IsOpen;
        canClaimNode?.SetActive(open);
        claimedNode?.SetActive(unlocked && !canClaimed);
        if (button != null) button.interactable = open;
    }
}
