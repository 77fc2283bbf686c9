/*
 * Shows the arena season number and runs the countdown to its end. Draw runs on each enable and on
 * each UserArena notification, and restarts the countdown from the record's LastSeconds. The
 * subscription lasts from the first frame to destruction, so it is not dropped while the component
 * is disabled.
 */
using System.Globalization;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>The season header: its number and the time left until it ends.</summary>
public class UIBattlePassSeason : Component, IObserver
{
    public Text? seasonText;
    public UICountDownTime? countDownTime;

    private LocalizationParams? seasonParams;
    private bool paramsLooked;

    public virtual void OnNotify(IObservable data, string[] scopes) => Draw();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        LocalData.Get<UserArena>()?.Subscribe(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Restarts the countdown from the record's current remaining time, rather than from what
        // it showed when last disabled.
        Draw();
    }

    protected override void OnDestroyed()
    {
        LocalData.Get<UserArena>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    private void Draw()
    {
        // Without an arena record the texts and countdown keep what they last showed.
        if (LocalData.Get<UserArena>() is not { } arena) return;
        countDownTime?.StartWithDuration((float)arena.LastSeconds);
        if (seasonText == null) return;
        var season = arena.Season.ToString(CultureInfo.InvariantCulture);
        if (!paramsLooked) { seasonParams = seasonText.GetComponent<LocalizationParams>(); paramsLooked = true; }
        // The parameter carries the number alone, as the localised text supplies the wording; the
        // fallback writes both.
        if (seasonParams != null) seasonParams.SetParameterValue("season", season);
        else seasonText.text = "Season " + season;
    }
}
