using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// The rewarded ad while no ad network is connected: a full-window test ad drawn over the game.
/// It counts down <see cref="CountdownSeconds"/> of real time, then offers "Collect" (paid out);
/// "Skip" ends it unpaid at any time. Game time stands still while it shows, and the UI below
/// gets no events. <see cref="answer"/> lets a test pay out, cancel or fail to fill.
/// </summary>
public sealed class TestRewardedAd
{
    public const string Title = "Test ad";
    public const string CollectCaption = "Collect";
    public const string SkipCaption = "Skip";
    public const float CountdownSeconds = 3f;

    private static readonly RunLocal<TestRewardedAd> instance = new(() =>
    {
        var ad = new TestRewardedAd();
        GameHost.current?.AddSystem(new TestAdOverlay(ad));
        return ad;
    });

    public static TestRewardedAd current => instance.Value;

    /// <summary>How the next ads end; the player answers by default.</summary>
    public TestAdAnswer answer { get; set; } = TestAdAnswer.Player;

    private Action<bool>? onDone;
    private float shownAt;
    private float scaleBefore;
    private bool eventsWereOn;

    public bool isShowing => onDone != null;

    /// <summary>Real seconds left before "Collect" is offered; 0 once it is.</summary>
    public float secondsLeft => isShowing ? MathF.Max(0f, CountdownSeconds - (Time.realtimeSinceStartup - shownAt)) : 0f;

    public bool canCollect => isShowing && secondsLeft <= 0f;

    /// <summary>Shows the ad and calls back once with whether it paid out. An ad already showing is skipped first.</summary>
    public void Show(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (answer == TestAdAnswer.NoFill)
        {
            Tweens.DelayedCall(0f, () => done(false));
            return;
        }
        if (isShowing) End(false);
        onDone = done;
        shownAt = Time.realtimeSinceStartup;
        scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        if (EventSystem.current is { } events)
        {
            eventsWereOn = events.sendEvents;
            events.sendEvents = false;
        }
    }

    /// <summary>The player's Collect: pays out once the countdown is over, otherwise nothing.</summary>
    public void Collect()
    {
        if (canCollect) End(true);
    }

    /// <summary>The player's Skip: ends the ad unpaid.</summary>
    public void Skip()
    {
        if (isShowing) End(false);
    }

    /// <summary>The scripted answers, once the countdown is over.</summary>
    internal void Tick()
    {
        if (!canCollect) return;
        if (answer == TestAdAnswer.PayOut) End(true);
        else if (answer == TestAdAnswer.Cancel) End(false);
    }

    private void End(bool paid)
    {
        var done = onDone!;
        onDone = null;
        Time.timeScale = scaleBefore;
        if (EventSystem.current is { } events) events.sendEvents = eventsWereOn;
        try { done(paid); }
        catch (Exception e) { Log.Error(e, "Rewarded ad callback"); }
    }
}
