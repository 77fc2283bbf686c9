using System.Globalization;
using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Invitations, reached from settings: the player's invite link (made the first time the panel
/// opens), Share, how many friends came through it, each reward step with its mark, and Claim
/// while a reward waits. A link that cannot be made says so; the next opening tries again.
/// </summary>
public sealed class InvitePopup : BasePopup
{
    public const string Name = "InvitePopup";
    public const string ShareText = "Play Tile Walkers with me! Start from my link:";
    public const string MakingLink = "Making your link…";
    public const string LinkFailed = "Your link could not be made. Open this panel again to retry.";

    public Text? linkText;
    public Button? shareButton;
    public Text? countText;
    public RectTransform? stepsContainer;
    public UIListContainer<InviteReward, UIInviteStep> steps = new();
    public Button? claimButton;
    public Button? closeButton;

    private string link = "";

    public static InvitePopup? Show()
    {
        UITemplates.RegisterPopup(Name, InviteLayout.Build);
        return Show<InvitePopup>(Name, PopupShowMethod.QUEUE);
    }

    /// <summary>Whether settings offers the panel: rewards to earn and a backend player (a guest too).</summary>
    public static bool IsAvailable => RewardAsset.Ins is { inviteRewards.Count: > 0 } && Authenticate.CurrentUser != null;

    protected override void OnCreated()
    {
        base.OnCreated();
        shareButton?.onClick.AddListener(OnClickShare);
        claimButton?.onClick.AddListener(OnClickClaim);
        closeButton?.onClick.AddListener(Hide);
    }

    protected override void OnShow()
    {
        base.OnShow();
        Refresh();
        _ = MakeLink();
    }

    public void Refresh()
    {
        if (countText != null) countText.text = "Friends joined: " + GameSocial.InviteCount.ToString(CultureInfo.InvariantCulture);
        if (RewardAsset.Ins is { } rewards && stepsContainer != null) steps.SetList(stepsContainer, rewards.inviteRewards);
        claimButton?.gameObject.SetActive(GameSocial.InviteReward != null);
        if (shareButton != null) shareButton.interactable = link.Length > 0;
    }

    public void OnClickShare()
    {
        if (link.Length == 0) return;
        Detached.Run(GameSocial.Share(ShareText, link), "Invite share");
    }

    public void OnClickClaim()
    {
        GameSocial.ClaimInviteReward();
        Refresh();
    }

    private async Task MakeLink()
    {
        SetLink(MakingLink);
        try { link = await GameSocial.GetOrCreateInviteLink(); }
        catch (Exception e)
        {
            Log.Warning("Invite link: " + e.Message);
            if (this.IsLive()) SetLink(LinkFailed);
            return;
        }
        if (!this.IsLive()) return;
        SetLink(link);
        Refresh();
    }

    private void SetLink(string text)
    {
        if (linkText != null) linkText.text = text;
    }
}
