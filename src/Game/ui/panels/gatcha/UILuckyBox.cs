using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One box of the board: closed with its open button, or opened on the reward it revealed.</summary>
public class UILuckyBox : BaseUIData<LuckyBox>
{
    public Button? openButton;
    public UIRewardDetail? reward;
    public GameObject? closeNode;
    public GameObject? openedNode;

    /// <summary>Set by the board.</summary>
    public Action<UILuckyBox>? onBoxClicked;

    public LuckyBox? LuckyBox { get; private set; }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        openButton?.onClick.AddListener(() => onBoxClicked?.Invoke(this));
    }

    public override void SetData(LuckyBox box)
    {
        LuckyBox = box;
        UpdateBoxOpened();
    }

    public void UpdateBoxOpened()
    {
        if (LuckyBox is not { } box) return;
        var opened = box.Opened;
        if (openButton != null) openButton.interactable = !opened;
        closeNode?.SetActive(!opened);
        openedNode?.SetActive(opened);
        if (opened && box.Config is { } config) reward?.SetData(config.reward);
    }
}
