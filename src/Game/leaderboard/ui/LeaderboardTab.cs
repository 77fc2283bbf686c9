using System.Globalization;
using Game.Foundation;
using Game.Puzzle;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// A panel for trying the leaderboard service by hand: a score that grows in tens and is
/// submitted to one board, the board as a top list or as the rows around the player with the
/// player's own row, the period and time form switched by two radio buttons, a new random user
/// id, and a rank-up played in test mode. It replaces the player's identity, so it lives only in
/// its developer scene behind the cheat switch; nothing in the game opens it.
/// </summary>
public class LeaderboardTab : Component
{
    public const int ScoreStep = 10;
    public const int StartScore = 10;
    public const int UserIdLength = 12;

    public string leaderboardId = GameDefine.kWeeklyWorldLeaderboardId;
    public Text? scoreText;
    /// <summary>Shows the player's user id, so a change can be seen.</summary>
    public Text? userIdText;
    public Button? addScoreButton;
    public Button? submitButton;
    public Button? centerLeaderboardButton;
    public Button? topLeaderboardButton;
    public Button? changeUserIdButton;
    public Button? rankUpButton;
    public UITopLeaderboardList? topLeaderboard;
    public UICenterLeaderboard? centerLeaderboard;
    public UIMyLeaderboardRecord? myLeaderboard;
    /// <summary>Node values are <see cref="LeaderboardTimespan"/> numbers.</summary>
    public UIRadioButton? periodTypeButton;
    /// <summary>Node values are <see cref="LeaderboardTimeForm"/> numbers.</summary>
    public UIRadioButton? timeTypeButton;
    /// <summary>Read by nothing.</summary>
    public Toggle? upRankAnimToggle;
    /// <summary>The rank-up "Rank-up" plays (in test mode) over the lists, until a list is shown.</summary>
    public RankUpAnimController? rankUp;

    private static readonly RunLocal<int> scores = new(() => StartScore);

    /// <summary>The score of every panel of this run.</summary>
    public static int score => scores.Value;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        addScoreButton?.onClick.AddListener(AddScore);
        submitButton?.onClick.AddListener(SubmitScore);
        topLeaderboardButton?.onClick.AddListener(ShowTopLeaderboard);
        centerLeaderboardButton?.onClick.AddListener(ShowCenterLeaderboard);
        changeUserIdButton?.onClick.AddListener(ChangeUserId);
        rankUpButton?.onClick.AddListener(PlayRankUp);
        if (periodTypeButton != null) periodTypeButton.onChanged += OnRadioChanged;
        if (timeTypeButton != null) timeTypeButton.onChanged += OnTimeTypeChanged;
        HideLists();
        ShowScore();
        ShowUserId();
    }

    /// <summary>A shown list puts a played rank-up away.</summary>
    public void ShowTopLeaderboard()
    {
        rankUp?.gameObject.SetActive(false);
        centerLeaderboard?.gameObject.SetActive(false);
        topLeaderboard?.gameObject.SetActive(true);
    }

    public void ShowCenterLeaderboard()
    {
        rankUp?.gameObject.SetActive(false);
        topLeaderboard?.gameObject.SetActive(false);
        centerLeaderboard?.gameObject.SetActive(true);
    }

    public void AddScore()
    {
        scores.Value += ScoreStep;
        ShowScore();
    }

    public void SubmitScore() => Leaderboard.SubmitScore(leaderboardId, (ulong)Math.Max(0, score), false);

    /// <summary>Hides both lists first, so neither shows rows of the old period.</summary>
    public void OnRadioChanged(int value)
    {
        HideLists();
        var timeSpan = (LeaderboardTimespan)value;
        topLeaderboard?.SetTimeSpan(timeSpan);
        centerLeaderboard?.SetTimeSpan(timeSpan);
        myLeaderboard?.SetTimeSpan(timeSpan);
    }

    /// <summary>The center list keeps its time form.</summary>
    public void OnTimeTypeChanged(int value)
    {
        HideLists();
        var timeForm = (LeaderboardTimeForm)value;
        topLeaderboard?.SetTimeForm(timeForm);
        myLeaderboard?.SetTimeForm(timeForm);
    }

    public void ChangeUserId()
    {
        UserData.UserId = StringExt.RandomAlphabet(UserIdLength);
        ShowUserId();
    }

    /// <summary>Shows the rank-up panel anew, which starts one run.</summary>
    public void PlayRankUp()
    {
        if (rankUp == null) return;
        rankUp.gameObject.SetActive(false);
        rankUp.gameObject.SetActive(true);
    }

    private void HideLists()
    {
        topLeaderboard?.gameObject.SetActive(false);
        centerLeaderboard?.gameObject.SetActive(false);
    }

    private void ShowUserId()
    {
        if (userIdText != null) userIdText.text = UserData.UserId ?? "";
    }

    private void ShowScore()
    {
        if (scoreText != null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }
}
