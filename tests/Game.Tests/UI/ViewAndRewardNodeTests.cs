/*
 * Checks that showing a View records an enter_view event under its viewName, and that a
 * UIBaseRewardNode turns its state setters into visible markers and a usable claim button. Field
 * initialisers run before the constructor body, so the headless game exists by the time the
 * recorder attaches. View tests then filter the recorded events by name, while node tests build a
 * node by hand through Node and read its objects back. Frames pass only when a test steps
 * game.host.
 */
using Game.AppFlow;
using Game.Services;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;
using Game.Screens;

namespace Game.Tests.UI;

/// <summary>Views report each show to analytics; reward nodes' three markers and their claim button.</summary>
[Collection("Engine")]
public sealed class ViewAndRewardNodeTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly RecordingAnalytics events = new();

    public ViewAndRewardNodeTests() => events.Attach();

    public void Dispose() => game.Dispose();

    private sealed class ShopView : BaseView
    {
        /// <summary>
        /// Counts OnHide calls, so the test can tell one call per hide from none or several.
        /// </summary>
        public int hidden;

        protected override void OnHide()
        {
            base.OnHide();
            hidden++;
        }
    }

    [Fact]
    public void A_view_shown_twice_reports_its_name_twice_and_its_hide_hook_runs_after_each_hide()
    {
        var root = UIKit.Canvas("Shop").gameObject;
        var view = root.AddComponent<View>();
        view.viewName = "ShopView";
        view.startHidden = true;
        var shop = root.AddComponent<ShopView>();
        // ShopView resolves its View from the same GameObject, so the hides below reach its hook.
        Assert.Same(view, shop.View);

        // Each pass gives the show and the hide 30 frames to finish before the next call, and must
        // add exactly one event and one hide.
        for (var i = 0; i < 2; i++)
        {
            view.Show();
            game.host.Step(30);
            view.Hide();
            game.host.Step(30);
        }
        Assert.Equal(["ShopView", "ShopView"], events.Events.Where(e => e.Name == "enter_view").Select(e => (string)e.Values["view"]).ToList());
        Assert.Equal(2, shop.hidden);
    }

    [Fact]
    public void The_in_level_view_reports_MainView_when_its_view_shows()
    {
        var root = new GameObject("Main View");
        var main = root.AddComponent<MainView>();
        Assert.Equal(MainView.ViewName, main.View.viewName);
        // Hiding instantly first makes the Show below a real change from hidden to shown. No frame
        // is stepped, so the event has to be recorded within the calls themselves.
        main.View.Hide(instantAction: true);
        main.View.Show();
        Assert.Equal(["MainView"], events.Events.Where(e => e.Name == "enter_view").Select(e => (string)e.Values["view"]).ToList());
    }

    /// <summary>
    /// Builds a node with its three markers on a canvas of its own. The component is added before
    /// its fields are filled, so it must tolerate unset markers until then. Without the button,
    /// claimButton is left unassigned.
    /// </summary>
    private static UIBaseRewardNode Node(bool withButton)
    {
        var root = UIKit.Rect(UIKit.Canvas("Nodes").transform, new() { name = "Node" });
        var node = root.gameObject.AddComponent<UIBaseRewardNode>();
        node.lockedNode = UIKit.Rect(root, new() { name = "Locked" }).gameObject;
        node.claimNode = UIKit.Rect(root, new() { name = "Claim" }).gameObject;
        node.claimedNode = UIKit.Rect(root, new() { name = "Claimed" }).gameObject;
        if (withButton) node.claimButton = UIKit.Button(root, new() { name = "Claim Button" });
        return node;
    }

    /// <summary>
    /// The rows are a locked node, a claimable one and a claimed one. Just one marker shows in
    /// each, and the button is interactable only in the claimable row. The markers are read with no
    /// frame stepped, so the setters must act at once.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false, false)]
    [InlineData(true, true, false, false, true, false, true)]
    [InlineData(true, false, true, false, false, true, false)]
    public void Each_state_setter_drives_its_own_marker(bool unlocked, bool canClaim, bool claimed, bool lockedShown, bool claimShown, bool claimedShown, bool interactable)
    {
        var node = Node(withButton: true);
        node.Unlocked = unlocked;
        node.CanClaim = canClaim;
        node.Claimed = claimed;
        Assert.Equal((lockedShown, claimShown, claimedShown, interactable),
            (node.lockedNode!.activeSelf, node.claimNode!.activeSelf, node.claimedNode!.activeSelf, node.claimButton!.interactable));
    }

    [Fact]
    public void The_claim_button_raises_the_event_from_the_first_frame_and_a_node_without_one_never_does()
    {
        var node = Node(withButton: true);
        var claims = 0;
        node.onClaimClicked += () => claims++;
        // One frame is enough for the node to hook its button; the press after it must reach the
        // handler exactly once.
        game.host.Step();
        node.claimButton!.Press();
        Assert.Equal(1, claims);

        var bare = Node(withButton: false);
        var bareClaims = 0;
        bare.onClaimClicked += () => bareClaims++;
        bare.CanClaim = true;
        game.host.Step();
        // Passing true includes inactive children, so a button the node might have made for itself
        // would be found and pressed here too.
        foreach (var button in bare.GetComponentsInChildren<Button>(true)) button.Press();
        Assert.Equal(0, bareClaims);
        Assert.True(bare.claimNode!.activeSelf);

        // Unset markers are skipped.
        var empty = UIKit.Rect(UIKit.Canvas("Empty").transform, new() { name = "Empty" }).gameObject.AddComponent<UIBaseRewardNode>();
        // No assertion follows: the test passes if none of these setters throws while the markers
        // are null.
        empty.Unlocked = true;
        empty.CanClaim = true;
        empty.Claimed = true;
    }
}
