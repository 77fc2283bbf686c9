/*
 * Plays a lost or abandoned level through its popups and checks coins, hearts and which popups are
 * on show. Each test builds a LostLevelRun with chosen coins and fortune progress, opens the first
 * popup by a forced loss or by a direct call, and then clicks buttons by name; Showing fails the
 * test when the expected popup is absent or hiding. Starting hearts are read before the loss,
 * since one path pays during it. Roads that lead home end in StepHome, after which the hearts are
 * compared with that first reading.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Platform.Engine;
using Platform.Localization;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The lost level's popups on a shipped level: the coin continue, the give-up road and the pause menu's quit.</summary>
[Collection("Engine")]
public sealed class LostLevelTests
{
    /// <summary>Past the out-of-space staging, so every button there is usable.</summary>
    private const float Staged = 3f;

    /// <summary>
    /// Pins the lowest affordable balance: 100 coins against a price of 100 leave 0, the game is no
    /// longer over and no popup stays.
    /// </summary>
    [Fact]
    public void With_exactly_the_price_the_continue_is_bought_and_leaves_no_coins()
    {
        using var run = new LostLevelRun(coins: 100);
        run.LoseDirect();
        var popup = Showing<OutOfSpacePopup>(OutOfSpacePopup.Name);
        Assert.Equal("100", popup.txtCoin!.text);
        run.StepSeconds(Staged);
        run.Click(popup, "Continue");
        Assert.False(run.controller.isGameOver);
        Assert.Equal(0, GameRecord.current.Coin);
        Assert.Empty(run.Visible);
    }

    [Fact]
    public void One_coin_short_opens_the_shop_charges_nothing_and_out_of_space_comes_back_when_the_shop_closes()
    {
        // 99 coins are one below the price, so the same click must lead to the shop, with the
        // coins untouched and the game still over.
        using var run = new LostLevelRun(coins: 99);
        run.LoseDirect();
        run.StepSeconds(Staged);
        run.Click(Showing<OutOfSpacePopup>(OutOfSpacePopup.Name), "Continue");
        var shop = Showing<ShopCoinPopup>(ShopCoinPopup.Name);
        Assert.Equal(99, GameRecord.current.Coin);
        Assert.True(run.controller.isGameOver);
        // Shown leaves out popups that are hiding, so null means that out of space is gone or on
        // its way out.
        Assert.Null(Shown(OutOfSpacePopup.Name));

        run.Click(shop, "Close");
        Assert.NotNull(Shown(OutOfSpacePopup.Name));
        Assert.Null(Shown(ShopCoinPopup.Name));
    }

    /// <summary>
    /// The flag picks the road: a fortune path of 2 makes Close on level fail lead to the fortune
    /// warning, while 0 keeps the test on level fail. Both popups have a Coin button, and 20 coins
    /// are too few for either.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_fail_popups_too_few_coins_open_the_shop_over_them_and_they_stay(bool fortune)
    {
        using var run = new LostLevelRun(coins: 20, fortunePath: fortune ? 2 : 0);
        run.LoseDirect();
        run.StepSeconds(Staged);
        run.Click(Showing<OutOfSpacePopup>(OutOfSpacePopup.Name), "Give Up");
        var fail = Showing<LevelFailPopup>(LevelFailPopup.Name);
        if (fortune)
        {
            run.Click(fail, "Close");
            var warning = Showing<FortuneFailPopup>(FortuneFailPopup.Name);
            run.Click(warning, "Coin");
            // The comparison is ordered, so the fail popup must come first in the list of visible
            // popups and the shop after it.
            Assert.Equal([FortuneFailPopup.Name, ShopCoinPopup.Name], run.Visible);
        }
        else
        {
            run.Click(fail, "Coin");
            Assert.Equal([LevelFailPopup.Name, ShopCoinPopup.Name], run.Visible);
        }
        Assert.Equal(20, GameRecord.current.Coin);
        Assert.True(run.controller.isGameOver);
    }

    [Fact]
    public void Giving_up_passes_level_fail_and_the_confirmation_and_home_costs_one_heart_fades_the_music_and_goes_through_the_cover()
    {
        using var run = new LostLevelRun(coins: 500);
        var hearts = GameRecord.current.Heart;
        run.LoseDirect();
        run.StepSeconds(Staged);
        run.Click(Showing<OutOfSpacePopup>(OutOfSpacePopup.Name), "Give Up");
        run.Click(Showing<LevelFailPopup>(LevelFailPopup.Name), "Close");
        var sure = Showing<AreYouSurePopup>(AreYouSurePopup.Name);

        // Closing the confirmation leads back to the last continue.
        run.Click(sure, "Close");
        run.Click(Showing<LevelFailPopup>(LevelFailPopup.Name), "Close");
        // The short settle of 0.1 s leaves the cover still up, so the checks below see the heart
        // already taken and the music fading while the level is still there.
        run.Click(Showing<AreYouSurePopup>(AreYouSurePopup.Name), "Home", settle: 0.1f);
        Assert.True(FakeLoadingPopup.IsShowing);
        Assert.True(SoundManager.Ins!.IsFadingOut);
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        Assert.NotNull(run.controller);
        run.StepHome();
        // Read again after the way home, because a second charge behind the cover would show as
        // two hearts less.
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        Assert.Equal(500, GameRecord.current.Coin);
    }

    [Fact]
    public void With_fortune_progress_the_warning_comes_between_and_its_home_takes_one_heart_too()
    {
        using var run = new LostLevelRun(fortunePath: 3);
        var hearts = GameRecord.current.Heart;
        run.LoseDirect();
        run.StepSeconds(Staged);
        run.Click(Showing<OutOfSpacePopup>(OutOfSpacePopup.Name), "Give Up");
        run.Click(Showing<LevelFailPopup>(LevelFailPopup.Name), "Close");
        var warning = Showing<FortuneFailPopup>(FortuneFailPopup.Name);
        // The coin button is on show in this warning, unlike in the one that the pause quit opens.
        Assert.True(warning.btnCoin!.gameObject.activeSelf);

        // Its close goes on to the confirmation, whose close comes back to level fail.
        run.Click(warning, "Close");
        run.Click(Showing<AreYouSurePopup>(AreYouSurePopup.Name), "Close");
        run.Click(Showing<LevelFailPopup>(LevelFailPopup.Name), "Close");
        run.Click(Showing<FortuneFailPopup>(FortuneFailPopup.Name), "Home", settle: 0.1f);
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        Assert.True(SoundManager.Ins!.IsFadingOut);
        run.StepHome();
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        // Going home from the warning leaves the fortune path at 3.
        Assert.Equal(3, UserSaveData.Ins.currentFortune6Path);
    }

    [Fact]
    public void A_full_extra_row_leaves_only_home_under_the_fail_title_and_home_takes_one_heart()
    {
        using var run = new LostLevelRun();
        var hearts = GameRecord.current.Heart;
        // As many walkers in the inventory as the extra row has slots means no room to continue,
        // so the loss opens the confirmation at once, without out of space or level fail before
        // it. LoseDirect takes no more walkers than the board holds, so the board must have enough
        // of them.
        run.LoseDirect(inInventory: run.controller.slotInventoryController.Count);
        var sure = Showing<AreYouSurePopup>(AreYouSurePopup.Name);
        Assert.False(sure.btnClose!.gameObject.activeSelf);
        Assert.Equal("You Fail Level", sure.txtTitle!.text);
        Assert.Equal("You Fail Level", sure.txtTitle.GetComponent<LocalizedText>()!.term);
        run.Click(sure, "Home");
        run.StepHome();
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
    }

    [Fact]
    public void With_room_neither_in_tray_nor_row_the_heart_is_paid_before_and_home_takes_none()
    {
        using var run = new LostLevelRun();
        var hearts = GameRecord.current.Heart;
        // A row longer than the tray, holding as many as the tray takes.
        var row = run.controller.slotInventoryController;
        while (row.Count < 9) row.Add(row[0]);
        // Repeating the first slot raises only the row's count, up to 9, and needs a row with at
        // least one slot. The hearts had to be read before this call because the loss itself takes
        // one.
        run.LoseDirect(inInventory: run.controller.slotsSubmitController.Count);
        var home = Showing<OutOffSpaceReturnHomePopup>(OutOffSpaceReturnHomePopup.Name);
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        run.Click(home, "Home");
        run.StepHome();
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_quit_close_only_hides_and_home_runs_the_callback_then_the_cover_or_the_warning_without_money(bool fortune)
    {
        using var run = new LostLevelRun(fortunePath: fortune ? 1 : 0);
        var hearts = GameRecord.current.Heart;
        var calls = new List<string>();
        // Records whether a cover exists at the moment of the call, which tells the two orders
        // apart: callback before the cover, or callback behind it.
        void Callback() => calls.Add(SceneManager.FindFirstObjectOfType<FakeLoadingPopup>() != null ? "callback under cover" : "callback");

        AreYouSurePopup.ShowWithHomeCallback(Callback);
        run.StepSeconds(0.5f);
        run.Click(Showing<AreYouSurePopup>(AreYouSurePopup.Name), "Close");
        Assert.Empty(run.Visible);
        Assert.Empty(calls);

        AreYouSurePopup.ShowWithHomeCallback(Callback);
        run.StepSeconds(0.5f);
        run.Click(Showing<AreYouSurePopup>(AreYouSurePopup.Name), "Home", settle: 0.1f);
        if (!fortune)
        {
            Assert.Equal(["callback"], calls);
            Assert.True(FakeLoadingPopup.IsShowing);
        }
        else
        {
            // With a fortune path of 1, Home opens the warning instead of leaving, so the callback
            // must not have run yet.
            Assert.Empty(calls);
            run.StepSeconds(0.5f);
            var warning = Showing<FortuneFailPopup>(FortuneFailPopup.Name);
            Assert.False(warning.btnCoin!.gameObject.activeSelf);
            Assert.False(warning.btnVideo!.gameObject.activeSelf);
            run.Click(warning, "Close");
            Assert.Empty(run.Visible);
            Assert.NotNull(GameManager.Ins!.curentGameController);

            // Close on the warning ended that attempt without a callback, so the warning is opened
            // again directly to try its Home.
            FortuneFailPopup.ShowWithoutMoney(Callback);
            run.StepSeconds(0.5f);
            run.Click(Showing<FortuneFailPopup>(FortuneFailPopup.Name), "Home");
            run.StepHome();
            Assert.Equal(["callback under cover"], calls);
        }
        run.StepHome();
        // The callback given here only records, so unchanged hearts show that this road takes none
        // of its own.
        Assert.Equal(hearts, GameRecord.current.Heart);
    }

    /// <summary>
    /// Level index 10 is a multiple of five and gets the late give-up; 4 is not, and its give-up is
    /// usable together with the continue.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(4, false)]
    public void Out_of_space_stages_give_up_three_seconds_late_at_every_fifth_level_and_each_button_works_once_faded_in(int level, bool late)
    {
        using var run = new LostLevelRun(levelIndex: level, coins: 100);
        run.LoseDirect();
        var popup = Showing<OutOfSpacePopup>(OutOfSpacePopup.Name);
        var stage = popup.GetComponent<OutOfSpacePopupAnimationController>()!;
        Assert.False(stage.btnContinueWithCoinCanvasGroup!.interactable);
        // LoseDirect has already stepped 0.5 s, so the stage is read 3 s after the loss.
        run.StepSeconds(2.5f);
        Assert.True(stage.btnContinueWithCoinCanvasGroup.interactable);
        Assert.Equal(late, stage.btnGiveUpCanvasGroup!.alpha < 0.01f);
        Assert.Equal(!late, stage.btnGiveUpCanvasGroup.interactable);

        // A click before give-up is usable does nothing.
        if (late)
        {
            run.Click(popup, "Give Up");
            Assert.NotNull(Shown(OutOfSpacePopup.Name));
            // With the 0.5 s, the 2.5 s and the click's own 0.6 s this makes about 6.6 s, past the
            // late fade-in.
            run.StepSeconds(3f);
        }
        run.Click(popup, "Give Up");
        Assert.NotNull(Shown(LevelFailPopup.Name));
    }
}
