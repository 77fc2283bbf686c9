using Game.Foundation;
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The leaderboard page's content. Each opening refreshes the player's own rows (the board's, and
/// under it the one the player's record counts, for a board that has no row for the player yet),
/// names the country tab after the country board and shows the climb panel, if the page has one.
/// The week switch moves both lists and both own rows to this week or the last.
/// </summary>
public sealed class LeaderboardTabContent : Component
{
    public const string CountryFallback = "Country";

    /// <summary>The player's row as the record counts it (this week's score, no rank).</summary>
    public UILeaderboardPlayerRecord? myRecord;
    public UITab? boards;
    public UITopLeaderboardList? worldList;
    public UICountryLeaderboardList? countryList;
    public UIMyLeaderboardRecord? worldOwnRow;
    public UIMyLeaderboardRecord? countryOwnRow;
    public UIRadioButton? timeTypeButton;
    public Text? countryCaption;

    /// <summary>Where the climb panel goes: over the top of the World list.</summary>
    public RectTransform? rankUpSpot;

    /// <summary>The climb panel; shown at each opening (it hides itself when there is no climb).</summary>
    public GameObject? rankUpPanel;

    /// <summary>Real seconds the climb panel stays after its animation ended.</summary>
    public float rankUpHideDelay = 1f;

    private LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (timeTypeButton != null) timeTypeButton.onChanged += OnTimeTypeChanged;
    }

    protected override void OnDestroyed()
    {
        if (timeTypeButton != null) timeTypeButton.onChanged -= OnTimeTypeChanged;
        base.OnDestroyed();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowRecordRow();
        var country = CountryId();
        if (countryCaption != null) countryCaption.text = country.Length == 0 ? CountryFallback : country;
        if (countryOwnRow != null) countryOwnRow.leaderboardId = country;
        // A row hidden at the last opening is not enabled with the page; it looks again here.
        Refresh(worldOwnRow);
        if (country.Length > 0) Refresh(countryOwnRow);
        rankUpPanel?.SetActive(true);
    }

    /// <summary>For the climb panel's end: hides it after <see cref="rankUpHideDelay"/> and reloads the World list under it.</summary>
    public void OnRankUpEnded() => Tweens.DelayedCall(rankUpHideDelay, () =>
    {
        rankUpPanel?.SetActive(false);
        worldList?.ReloadScores();
    }).SetLink(gameObject);

    private void OnTimeTypeChanged(int value)
    {
        timeForm = (LeaderboardTimeForm)value;
        worldList?.SetTimeForm(timeForm);
        countryList?.SetTimeForm(timeForm);
        worldOwnRow?.SetTimeForm(timeForm);
        if (countryOwnRow != null && countryOwnRow.leaderboardId.Length > 0) countryOwnRow.SetTimeForm(timeForm);
        else if (countryOwnRow != null) countryOwnRow.timeForm = timeForm;
        ShowRecordRow();
    }

    /// <summary>The row the record counts: the score the boards rank by; it stands for this week only.</summary>
    private void ShowRecordRow()
    {
        if (myRecord == null || LocalData.Get<UserData>() is null) return;
        myRecord.gameObject.SetActive(timeForm == LeaderboardTimeForm.Current);
        var record = GameRecord.current;
        var metadata = new PlayerMetadata { avatarId = UserProperty.PlayerAvatarId ?? "" }.ToJson();
        var score = (ulong)Math.Max(0, LeaderboardHandler.PlayerScore(record.curLeaderboardLevel));
        myRecord.SetData(new LeaderboardScore(UserData.UserId ?? "", UserData.UserName ?? "", score, metadata));
        myRecord.txtRank?.gameObject.SetActive(false);
    }

    private static void Refresh(UIMyLeaderboardRecord? row)
    {
        if (row != null && !row.gameObject.activeSelf) row.ReloadScore();
    }

    /// <summary>The country board's id: the list's once it has one, else the one the lookup stored.</summary>
    private string CountryId()
    {
        if (countryList is { leaderboardId.Length: > 0 } list) return list.leaderboardId;
        return UserProperty.CountryLeaderboardId ?? "";
    }
}
