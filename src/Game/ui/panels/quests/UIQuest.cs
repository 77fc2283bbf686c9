using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One quest row: its name and description, its progress towards the target, its points and
/// reward, a claim button, the claimed and in-progress marks and a button that takes the player
/// where the quest is done. Bound by a group panel's list, or on its own by <see cref="questId"/>.
/// </summary>
public class UIQuest : BaseUIData<Quest>, IObserver
{
    /// <summary>With an id other than -1 the row binds itself to the quest of that definition id while enabled.</summary>
    public QuestId questId = new(-1);
    public Text? nameText;
    public Text? descriptionText;
    public Text? pointRewardText;
    public Progressor? progressor;
    public UIProgress? progress;
    public UIRewardDetail? rewardsContainer;
    public Button? claimButton;
    public Button? navigationButton;
    public bool hideClaimButtonWhenInProgress;
    public bool hideClaimButtonWhenClaimed;
    public GameObject? claimedNode;
    public GameObject? inProgressNode;

    /// <summary>Claiming grants the reward here; off, the owner of <see cref="onQuestClaimed"/> does.</summary>
    public bool AutoConsumeReward = true;

    /// <summary>Raised with the row before the claim is granted; none by default (copies start without one).</summary>
    public Action<UIQuest>? onQuestClaimed;

    private LocalizedText? nameLoc;
    private LocalizedText? descriptionLoc;
    private bool labelsLooked;

    public Quest? Quest { get; private set; }

    public override void SetData(Quest quest)
    {
        Quest?.Unsubcribe(this);
        Quest = quest;
        quest.Subscibe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        claimButton?.onClick.AddListener(DoClaim);
        // Bound whatever the first quest is: a reused row may show a quest with a destination later.
        navigationButton?.onClick.AddListener(DoNavigation);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (questId.id != -1 && LocalData.Get<UserQuest>() is { } quests && quests.Find(questId.id) is { } own)
        {
            Quest = own;
            own.Subscibe(this);
        }
        else
        {
            Quest?.Subscibe(this);
        }
    }

    protected override void OnDisabled()
    {
        // At quit the record may close before the screens go.
        LocalData.Get<UserQuest>()?.Unsubscribe(this);
        base.OnDisabled();
    }

    public virtual void UpdateUI()
    {
        if (Quest is not { Detail: { } detail } quest) return;
        LookUpLabels();
        Show(nameText, nameLoc, detail.displayName);
        Show(descriptionText, descriptionLoc, detail.description);

        var target = quest.RequireValue;
        var value = quest.Progress.value;
        if (progressor != null)
        {
            progressor.SetRange(0f, target);
            progressor.SetValue(value);
        }
        progress?.SetProgress(value, target, 0f);

        if (pointRewardText != null)
        {
            pointRewardText.gameObject.SetActive(detail.pointEnabled);
            if (detail.pointEnabled) pointRewardText.text = detail.point.ToString(CultureInfo.InvariantCulture);
        }
        if (rewardsContainer != null && quest.Reward is { } reward) rewardsContainer.SetData(reward);

        var reached = quest.CanClaim;
        var claimed = quest.claimed;
        if (claimButton != null)
        {
            claimButton.interactable = reached && !claimed;
            var shown = (!hideClaimButtonWhenInProgress || reached) && !(claimed && hideClaimButtonWhenClaimed);
            claimButton.gameObject.SetActive(shown);
        }
        claimedNode?.SetActive(claimed);
        inProgressNode?.SetActive(!reached);
        if (navigationButton != null)
        {
            // Nowhere to go once claimed: the button goes rather than stay greyed out.
            navigationButton.gameObject.SetActive(detail.isNavigation && !claimed);
            navigationButton.interactable = !reached;
        }
    }

    /// <summary>Claims a reached, unclaimed quest: the listener hears of it first, so the group panel knows where the points fly from.</summary>
    public virtual void DoClaim()
    {
        if (Quest is not { CanClaim: true, claimed: false } quest) return;
        onQuestClaimed?.Invoke(this);
        if (AutoConsumeReward) UserQuest.DoClaim(quest, 1);
    }

    public virtual void DoNavigation()
    {
        if (Quest?.Detail is { isNavigation: true } detail) NavigationHandler.Ins?.DoNavigate(detail.navigationId);
    }

    private void LookUpLabels()
    {
        if (labelsLooked) return;
        labelsLooked = true;
        nameLoc = nameText?.GetComponent<LocalizedText>();
        descriptionLoc = descriptionText?.GetComponent<LocalizedText>();
    }

    private static void Show(Text? label, LocalizedText? term, string? value)
    {
        if (term != null) term.term = value;
        else if (label != null) label.text = value ?? "";
    }
}
