using Game.AppFlow;
using Game.Leaderboard;
using Game.Screens;
using Game.Services;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    public const string CompleteSound = "Complete";

    /// <summary>Seconds from the tray-full game over to the fail flow.</summary>
    public const float FailDelay = 1.3f;

    /// <summary>Seconds a delayed completion check waits after the last call.</summary>
    public const float CompleteCheckDelay = 1f;

    /// <summary>Set once the win flow has started for the level loaded; the reward road pays once per load.</summary>
    public bool levelCompleted;

    /// <summary>
    /// A new level starts clean: no pending check, no history, the win flow armed again, and no
    /// character left over from the previous level in the tray, the inventory row or on its way.
    /// </summary>
    private void ResetPlay()
    {
        completeTween?.Kill();
        completeTween = null;
        failTween?.Kill();
        failTween = null;
        levelCompleted = false;
        undoManager.Clear();
        foreach (var walker in walkerControllers.Concat(inventoryWalkerItemController).Concat(walkersMove).Concat(InMatch).ToList())
            if (walker.IsLive()) Destroy(walker.gameObject);
        walkerControllers.Clear();
        inventoryWalkerItemController.Clear();
        walkersMove.Clear();
        InMatch.Clear();
        tempNewWalkerController.Clear();
        isGameOver = false;
    }

    /// <summary>The win flow, at most once per level load, whichever check gets there first.</summary>
    private void CompleteLevelOnce()
    {
        if (levelCompleted) return;
        levelCompleted = true;
        HandlerComplete();
    }

    /// <summary>
    /// The win flow: the level's result kept at once (so closing the game on the panel loses
    /// nothing), the lucky wheel, an interstitial when due, then the reward road on the next frame.
    /// </summary>
    public virtual void HandlerComplete()
    {
        var record = GameRecord.current;
        record.pendingWin = new PendingWin(record.Level, currentStar, RemoteConfigDefine.GetWinNormalGold());
        SoundManager.Ins?.StopBGMusic();
        SoundManager.Ins?.PlayOneShot(CompleteSound);
        LuckyWheelPopup.Show(currentStar, (stars, watched) =>
        {
            var threshold = RemoteConfig.GetInt(RemoteConfigDefine.kLevelShowInterAd, record.LevelIinterAd);
            void GoOn() => Tweens.DelayedCall(0f, () => RewardRoad(stars));
            if (record.Level >= threshold && !watched) Ads.Ads.ShowInterstitial(_ => GoOn());
            else GoOn();
        });
    }

    /// <summary>What a win pays, with the wheel's stars, and the pass-level panel on the way.</summary>
    public static void RewardRoad(int stars)
    {
        var record = GameRecord.current;
        var win = record.pendingWin ?? new PendingWin(record.Level, stars, RemoteConfigDefine.GetWinNormalGold());
        // Already applied (by a start in between): the panel still leads on.
        if (!ApplyWin(win, stars, showPass: true)) PassLevelPopup.Show(record.Level, record.Star, 0);
    }

    /// <summary>
    /// A win recorded in an earlier run and never claimed (the game closed on the panel, or was
    /// killed): applied before anything else reads the record. The wheel's extra is lost, not the win.
    /// </summary>
    public static void ApplyPendingWin()
    {
        var record = GameRecord.current;
        if (record.pendingWin is not { } win) return;
        if (ApplyWin(win, win.stars, showPass: false)) Log.Info($"The win of level index {win.level} was not claimed; its rewards were applied now");
        else Log.Warning($"A win of level index {win.level} was already applied (the player is at {record.Level}); dropped it");
    }

    /// <summary>
    /// The reward road, in order, the level index last, together with the removal of the pending
    /// win, as one commit; the pass-level panel on the way when <paramref name="showPass"/>. A win
    /// for another level index than the player's (already applied) only goes; false then.
    /// </summary>
    public static bool ApplyWin(PendingWin win, int stars, bool showPass)
    {
        var record = GameRecord.current;
        var config = GameConfig.Ins;
        var applied = false;
        record.CommitAsOne(() =>
        {
            record.pendingWin = null;
            if (record.Level != win.level) return;
            applied = true;
            TrackingManager.OnLevelEnd(win.level, TrackingConstants.LevelModeBasic, 1, 0, true);
            LeaderboardHandler.AddLeaderboardScore(1);
            record.AddCurrentFortunePath();
            if (showPass) PassLevelPopup.Show(win.level, record.Star, stars);
            record.Star += stars;
            record.AddCoin(win.coins, true);
            if (config != null)
            {
                if (WinRewards.SixStep(config.forrtune6Configs, record) is { } six) RewardConsumer.ConsumeReward(six, 1);
                if (WinRewards.ThreeStep(config.fortuneConfigs, record) is { } three) RewardConsumer.ConsumeReward(three, 1);
                // The level chest is part of the win, so it is kept with it; the level-won popup only opens it.
                if (LevelChests.For(config.levelRewardConfigs, win.level) is { } levelChest && levelChest.point == win.level)
                    RewardConsumer.ConsumeReward(levelChest.rewardDetail, 1);
                if (WinRewards.StarChest(config.starRewardConfigs, record) is { } chest)
                {
                    record.ConsumeStarReward(chest.id);
                    RewardConsumer.ConsumeReward(chest.rewardDetail, 1);
                }
            }
            record.Level += 1;
        });
        return applied;
    }

    /// <summary>
    /// The fail flow, 1.3 s after the tray filled: only while the game is still over (a continue in
    /// the meantime cancels it). A full inventory row leaves only the way home; room in it offers the continue.
    /// </summary>
    public void HandlerFail()
    {
        if (!isGameOver) return;
        SoundManager.Ins?.StopBGMusic();
        var inventory = inventoryWalkerItemController.Count;
        if (inventory >= slotInventoryController.Count) AreYouSurePopup.Show(null, false);
        else if (inventory < slotsSubmitController.Count) OutOfSpacePopup.Show();
        else
        {
            GameRecord.current.AddHeart(-1, true);
            OutOffSpaceReturnHomePopup.Show();
        }
    }

    /// <summary>A completion check 1 s later; each call restarts the wait. It does not look at the tray.</summary>
    public virtual void CheckComplete()
    {
        completeTween?.Kill();
        completeTween = null;
        if (GetWalkerMove() > 0 || inventoryWalkerItemController.Count > 0) return;
        completeTween = Tweens.DelayedCall(CompleteCheckDelay, () =>
        {
            completeTween = null;
            if (levelConfig is null) return;
            if (levelConfig.step == currentStep + 1) CompleteLevelOnce();
            else HandlerNextStep();
        }).SetLink(this);
    }

    public void PauseGame(bool status) => isPauseGame = status;
}
