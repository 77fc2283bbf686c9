using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Screens;
using Game.Tests.AppFlow.Boot;
using Platform.Engine;
using Platform.Native;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The road to the invitation panel as a new player takes it: signed in as a guest by the boot, then settings → "Invite friends".</summary>
[Collection("Engine")]
public sealed class InvitePanelTests
{
    [Fact]
    public void A_new_player_signed_in_as_guest_finds_the_panel_in_settings_with_the_link_the_count_and_claim()
    {
        using var road = new RoadRun(offline: false);
        // Before the boot's sign-in step runs: the player signs in to the backend, as a build for the stores does.
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = new ProfileConfig { id = config.selectedProfileId, authenticateUser = true };
        road.StepToHome();
        Assert.True(Authenticate.CurrentUser!.IsAnonymous);
        Assert.Equal(0, PlayerPrefs.GetInt(AuthenticateNode.kFirstAuth, 1));

        // The fixture: the link made and two friends arrived, counted as the post-login check counts them.
        var link = road.host.Await(GameSocial.GetOrCreateInviteLink());
        var list = road.backend.Documents.Collection(GameSocial.InviteRewardsCollection).Document(UserData.UserId!).Collection(GameSocial.ListCollection);
        foreach (var friend in new[] { "friend1", "friend2" }) road.host.Await(list.Document(friend).SetAsync(new RemoteInviteData(friend)));
        road.host.Await(GameSocial.CheckRewardByInviteLink());

        // A new day's gift opens over home first; the player takes it.
        road.ClaimDailyGift();
        road.Click("Settings Button");
        road.StepSeconds(1f);
        road.Click("Invite Button");
        road.host.StepUntilRealTime(() => Shown() is { } p && !p.Popup.isShowing, 10, "the invitation panel");
        var panel = Shown()!;
        Assert.Equal(link, panel.linkText!.text);
        Assert.Equal("Friends joined: 2", panel.countText!.text);
        Assert.True(panel.claimButton!.gameObject.activeSelf);
        Assert.Equal(RewardAsset.Ins!.inviteRewards.Count, panel.steps.UIList.Count(s => s.gameObject.activeSelf));

        road.Click("Share Button");
        var sheet = NativeServices.current.shareSheet;
        Assert.Equal(link, sheet.shownLink);
        road.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(ShareSheet.CopyButton.center));
        Assert.False(sheet.isOpen);
        Assert.EndsWith(link, SystemClipboard.text, StringComparison.Ordinal);

        var coins = UserCurrency.Get(GameDefinitionAsset.kCoinId)!.Value;
        road.Click("Claim Button");
        road.StepSeconds(0.5f);
        Assert.Equal(coins + 100, UserCurrency.Get(GameDefinitionAsset.kCoinId)!.Value);
        Assert.False(panel.claimButton.gameObject.activeSelf);
        Assert.Equal(UIInviteStep.ClaimedText, panel.steps.UIList[0].stateText!.text);
        Assert.True(panel.steps.UIList[0].claimedMark!.activeSelf);
        Assert.False(panel.steps.UIList[1].claimedMark!.activeSelf);
    }

    [Fact]
    public void Without_a_backend_player_settings_offers_no_invitations()
    {
        using var road = new RoadRun(offline: true);
        road.StepToHome();
        road.ClaimDailyGift();
        road.Click("Settings Button");
        road.StepSeconds(1f);
        var settings = ScreenManager.instance.visiblePopups.Select(p => p.GetComponent<SettingPopup>()).Last(p => p != null)!;
        Assert.False(settings.inviteButton!.gameObject.activeSelf);
    }

    private static InvitePopup? Shown() => ScreenManager.instance.visiblePopups.Select(p => p.GetComponent<InvitePopup>()).LastOrDefault(p => p != null);
}
