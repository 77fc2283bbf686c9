/*
 * Turns the pages of a tab layout built on a bare canvas in a headless game, to check who may see
 * the leaderboard and how tab labels scale. Build makes three pages with an empty board object on
 * the last, and TurnToLeaderboard focuses that page and lets the turn finish. The player record
 * must be loaded first, which the constructor waits for.
 */
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The home screen's pages: the leaderboard behind a display name, and the growing tab label.</summary>
[Collection("Engine")]
public sealed class HomePagesTests : IDisposable
{
    private readonly HeadlessGame game = new(options: FreshFolder());
    private UICustomPagePopup pages = null!;
    private GameObject board = null!;

    public HomePagesTests() => game.host.StepUntil(() => Game.PlayerState.LocalData.Get<Game.PlayerState.UserData>() != null, 600, "the player record");

    public void Dispose() => game.Dispose();

    private void Build()
    {
        var canvas = UIKit.Canvas("Pages Test").rectTransform;
        pages = TabLayouts.Build<UICustomPagePopup>(canvas, Place.Stretch(0f, 0f, 0f, 0f), ["Shop", "Home", "Leaderboard"],
            fillPage: (name, page) => { if (name == "Leaderboard") board = UIKit.Rect(page, new() { name = "Board" }).gameObject; },
            configure: p =>
            {
                // The board is made in fillPage and handed over here, so the pages have to be
                // filled before this callback runs.
                p.defaultIndex = UICustomPagePopup.HomePage;
                p.leaderBoardName = "Leaderboard";
                p.LeaderBoardContent = board;
            },
            addItem: g => g.AddComponent<CustomeTabItem>());
        game.host.Step(2);
    }

    private void TurnToLeaderboard()
    {
        pages.FocusTab(UICustomPagePopup.LeaderboardPage);
        game.host.StepSeconds(0.8f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_a_name_the_leaderboard_asks_for_one_and_a_refusal_turns_back_home(bool accept)
    {
        Build();
        Assert.False(board.activeSelf);
        TurnToLeaderboard();
        var profile = Showing<ProfilePopup>(ProfilePopup.Name);
        Assert.False(board.activeSelf);

        // The popup's answer is given by calling its callback directly: true reveals the board and
        // stays on the page, false leads back to home with the board still hidden.
        profile.ChangeNameCallback!(accept);
        game.host.StepSeconds(0.8f);
        Assert.Equal(accept, board.activeSelf);
        Assert.Equal(accept ? UICustomPagePopup.LeaderboardPage : UICustomPagePopup.HomePage, pages.CurrTabIndex);
    }

    [Fact]
    public void With_a_name_the_leaderboard_opens_at_once_and_the_selected_label_grows_to_one_and_a_half_in_half_a_second()
    {
        // Set before the turn, since this is what lets the leaderboard open without the profile
        // popup.
        UserProperty.IsFirstChangeName = 1;
        Build();
        TurnToLeaderboard();
        Assert.Null(Shown(ProfilePopup.Name));
        Assert.True(board.activeSelf);

        var label = pages.TabItem(UICustomPagePopup.LeaderboardPage).transform;
        Assert.Equal(1.5f, label.localScale.X, 3);
        Assert.Equal(1f, pages.TabItem(UICustomPagePopup.HomePage).transform.localScale.X, 3);

        // Leaving the tab shrinks its label from 1.5 to 1. After 0.25 seconds it must be somewhere
        // between, and after 0.55 seconds, just past the half second, it must be back at 1.
        pages.FocusTab(UICustomPagePopup.ShopPage);
        game.host.StepSeconds(0.25f);
        Assert.InRange(label.localScale.X, 1.05f, 1.45f);
        game.host.StepSeconds(0.3f);
        Assert.Equal(1f, label.localScale.X, 3);
    }
}
