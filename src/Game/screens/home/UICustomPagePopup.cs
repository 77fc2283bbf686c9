using Game.Puzzle;
using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// The home screen's pages: 0 the shop, 1 home, 2 the leaderboard. The leaderboard stays closed until the player has
/// chosen a display name: turning to it first asks for one, and a refusal turns back to home.
/// </summary>
public sealed class UICustomPagePopup : UIPages
{
    public const int ShopPage = 0, HomePage = 1, LeaderboardPage = 2;

    /// <summary>The object name of the leaderboard page's tab item.</summary>
    public string leaderBoardName = "Leaderboard Tab";
    /// <summary>The object name of the home page's tab item.</summary>
    public string homeName = "Home Tab";
    public GameObject? LeaderBoardContent;

    private bool listening;
    // A refusal that came while the pages were still sliding; the turn back waits for the slide's end.
    private bool backHomePending;

    protected override void OnCreated()
    {
        base.OnCreated();
        LeaderBoardContent?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listening) return;
        onPageWillChange += OnPageWillChange;
        onPageChanged += OnPageChanged;
        listening = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!listening) return;
        onPageWillChange -= OnPageWillChange;
        onPageChanged -= OnPageChanged;
        listening = false;
    }

    private void OnPageWillChange(UITabItem item)
    {
        if (item.gameObject.name != leaderBoardName) return;
        if ((int)UserProperty.IsFirstChangeName != 0)
        {
            LeaderBoardContent?.SetActive(true);
            return;
        }
        ProfilePopup.Show(accepted =>
        {
            LeaderBoardContent?.SetActive(accepted);
            if (accepted) return;
            if (smoothMoving) backHomePending = true;
            else FocusTab(HomePage);
        });
    }

    private void OnPageChanged(UITabItem _)
    {
        if (!backHomePending) return;
        backHomePending = false;
        FocusTab(HomePage);
    }
}
