/*
 * Covers what the player sees of the bank: coins flying in after a level, the buy-out popup and
 * the home button's fill. Each test puts the bank in a tier with Hold, opens a popup or builds the
 * button alone, and steps time to moments picked between animation stages. Purchases go either
 * through a cell and the purchase sheet or straight to the test store. Amounts are saved at once
 * while the display catches up later, so tests compare saved data and shown text separately.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;
using static Game.Tests.Screens.Piggy.PiggyBank;

namespace Game.Tests.Screens.Piggy;

/// <summary>The collect popup's flight, the buy-out popup bought through the test store, and the home button's fill.</summary>
[Collection("Engine")]
public sealed class PiggyPopupsTests : IDisposable
{
    private readonly PiggyBank s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Opens the popup and runs a single frame, leaving it at the very start of its animation so
    /// that tests can time the coins themselves.
    /// </summary>
    private PiggyCollectPopup OpenCollect(int add = 50)
    {
        var popup = PiggyCollectPopup.Show(add);
        Assert.NotNull(popup);
        s.host.Step();
        return popup;
    }

    // The bank and then the bar grow in over 0.3 s each before the first coin leaves.
    private const float Opening = 0.6f;

    [Fact]
    public void Nine_copies_fly_ten_coins_a_tenth_of_a_second_apart_along_the_path_into_the_bank()
    {
        var popup = OpenCollect();
        var pool = popup.uiPoolingObjects!;
        Assert.Equal(PiggyLayouts.CoinCount, pool.objectAmonut);
        Assert.Equal(PiggyLayouts.CoinCount + 1, pool.objectPools.Count);
        // The pool holds the template coin first and then its nine numbered copies, which makes
        // the ten coins that fly.
        Assert.Equal(["Coin", .. Enumerable.Range(0, 9).Select(i => $"Object - {i}")], pool.objectPools.Select(c => c.gameObject.name));
        Assert.All(pool.objectPools, c => Assert.Equal(popup.pathArr[0], c.localPosition));

        // Launches fall 0.1 s apart from 0.6 s on: one by 0.65 s, six by 1.15 s and all ten by
        // 1.55 s.
        s.Seconds(Opening + 0.05f);
        Assert.Equal(1, popup.launched);
        s.Seconds(0.5f);
        Assert.Equal(6, popup.launched);
        s.Seconds(0.4f);
        Assert.Equal(10, popup.launched);
        // The bank already holds the full 50 while coins are still in the air, so the flight is
        // display only.
        Assert.Equal(50, s.data.currentPiggyValue);
        // Each coin reaches the path's end after its 1 s flight and drops in.
        s.Seconds(1.1f);
        Assert.All(pool.objectPools, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(0, popup.bounced);
        Assert.Equal("50", popup.piggyValueText!.text);
        Assert.Equal(popup.textValueNormalColor, popup.piggyValueText.color);
        // Then 1 s, the sparkle, 2 s, and it hides.
        s.Seconds(3.2f);
        Assert.Null(Shown(PiggyCollectPopup.Name));
    }

    /// <summary>
    /// 480 plus 50 is cut to 500, which fills the bank. All ten coins then bounce, not just the
    /// share that did not fit. The last leaves at about 1.5 s and lands at about 2.5 s, within the
    /// 2.8 s waited.
    /// </summary>
    [Fact]
    public void A_fill_to_capacity_bounces_every_coin_off_and_turns_the_counter_red()
    {
        s.Hold(0, 480);
        var popup = OpenCollect();
        s.Seconds(Opening + 2.2f);
        Assert.Equal(500, s.data.currentPiggyValue);
        Assert.Equal(10, popup.bounced);
        Assert.Equal("500", popup.piggyValueText!.text);
        Assert.Equal(popup.textValueFullColor, popup.piggyValueText.color);
    }

    [Fact]
    public void The_level_won_chain_waits_while_the_collect_shows_and_resumes_when_it_hides()
    {
        var chain = Tweens.Sequence().SetUpdate(true);
        var reached = false;
        // Called before the later steps are appended, so those steps come after the wait for the
        // popup.
        PiggyCollectPopup.ShowInSequence(50, chain);
        chain.AppendInterval(0.2f);
        chain.AppendCallback(() => reached = true);
        s.Seconds(3f);
        Assert.False(reached);
        Assert.NotNull(Shown(PiggyCollectPopup.Name));
        s.Seconds(4f);
        Assert.Null(Shown(PiggyCollectPopup.Name));
        Assert.True(reached);
    }

    [Fact]
    public void With_the_feature_locked_nothing_is_added_and_the_chain_runs_at_once()
    {
        Game.PlayerState.UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.locked = true;
        var chain = Tweens.Sequence().SetUpdate(true);
        var reached = false;
        // No popup is created, so nothing holds the chain and its 0.2 s interval ends within the
        // 0.3 s stepped.
        Assert.Null(PiggyCollectPopup.ShowInSequence(50, chain));
        chain.AppendInterval(0.2f);
        chain.AppendCallback(() => reached = true);
        s.Seconds(0.3f);
        Assert.True(reached);
        Assert.Equal(0, s.data.currentPiggyValue);
        Assert.Empty(ScreenManager.instance.visiblePopups);
    }

    /// <summary>
    /// Half a second lets the popup finish opening before its contents are read or pressed.
    /// </summary>
    private PiggyPopup OpenBuyOut()
    {
        var popup = PiggyPopup.Show();
        Assert.NotNull(popup);
        s.Seconds(0.5f);
        return popup;
    }

    /// <summary>
    /// The first tier runs from 0 to 500 with its buy-out at 300, so one coin short hides the
    /// button. The progress bar shows held / 500, and the buy-out mark sits at 300 / 500 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_buy_button_shows_only_from_the_buy_out_value(int held, bool shown)
    {
        s.Hold(0, held);
        var popup = OpenBuyOut();
        Assert.Equal(6109, popup.uiIAPPackage!.packageId);
        Assert.Equal(shown, popup.uiIAPPackage.purchaseButton!.gameObject.activeSelf);
        Assert.Equal("Collect 500 coins to get the safe at a great price", popup.descriptionText!.text);
        Assert.Equal((held.ToString(), "0", "500", "300"), (popup.piggyValueText!.text, popup.minNode!.nodeText!.text, popup.maxNode!.nodeText!.text, popup.unlockNode!.nodeText!.text));
        Assert.Equal(held / 500f, popup.piggyProgressor!.percent, 4);
        Assert.Equal(0.6f, popup.unlockProgressor!.percent, 4);
    }

    [Fact]
    public void Buying_out_750_adds_750_coins_starts_the_next_tier_and_closes_and_the_button_pulses_at_its_min()
    {
        // Index 1 means tier 1 is done and tier 2 is current, which is why the popup sells package
        // 6110.
        s.Hold(1, 750);
        var button = PiggyButtonFixture.Build();
        s.host.Step();
        var coins = GameRecord.current.Coin;
        var popup = OpenBuyOut();
        Assert.Equal(6110, popup.uiIAPPackage!.packageId);
        s.BuyWith(popup.uiIAPPackage);

        Assert.Equal(coins + 750, GameRecord.current.Coin);
        Assert.Equal(3, s.bank.GetPiggyConfig()!.id);
        Assert.Equal(600, s.data.currentPiggyValue);
        Assert.Null(Shown(PiggyPopup.Name));
        Assert.Equal("600/1500", button.fillText!.text);
        // The value last shown is moved along to the new tier's 600, so the button has no
        // difference left to count up, and 600 of 1500 is not full, so the badge stays hidden.
        Assert.Equal(600, s.data.lastPiggyValue);
        Assert.False(button.claimGroup!.gameObject.activeSelf);
    }

    /// <summary>
    /// A purchase that is not the tier's package must leave the bank alone even while its popup is
    /// open beneath the shop.
    /// </summary>
    [Fact]
    public void A_coin_pack_bought_over_the_open_popup_pays_no_bank_and_leaves_it_open()
    {
        s.Hold(0, 400);
        var coins = GameRecord.current.Coin;
        OpenBuyOut();
        ShopCoinPopup.Show(null);
        s.Seconds(0.5f);
        var shop = Showing<ShopCoinPopup>(ShopCoinPopup.Name);
        s.BuyWith(shop.GetComponentsInChildren<UIIAPPackage>().Single(c => c.packageId == 6101));

        // The expected gain is read from the pack's own reward, so the test keeps working if the
        // content's amount changes.
        var pack = Game.PlayerState.UserStore.Ins.Find(6101)!.Detail!.rewards[0].currencies.Sum(c => c.amount.min);
        Assert.Equal(coins + pack, GameRecord.current.Coin);
        Assert.Equal((1, 400), (s.bank.GetPiggyConfig()!.id, s.data.currentPiggyValue));
        Assert.NotNull(Shown(PiggyPopup.Name));
    }

    /// <summary>
    /// The purchase arrives with no bank popup open, so paying out cannot depend on one. The 350
    /// held is paid and the second tier starts at 300.
    /// </summary>
    [Fact]
    public void A_start_up_delivery_of_the_tiers_package_pays_the_bank_once()
    {
        s.Hold(0, 350);
        var coins = GameRecord.current.Coin;
        s.Buy("com.game.piggy_1");
        s.host.Step(5);
        s.Seconds(0.5f);
        Assert.Equal(coins + 350, GameRecord.current.Coin);
        Assert.Equal((2, 300), (s.bank.GetPiggyConfig()!.id, s.data.currentPiggyValue));
        // The old tier's package again pays nothing: it is no longer the bank's.
        s.Buy("com.game.piggy_1");
        s.host.Step(5);
        s.Seconds(0.5f);
        Assert.Equal(coins + 350, GameRecord.current.Coin);
        Assert.Equal((2, 300), (s.bank.GetPiggyConfig()!.id, s.data.currentPiggyValue));
    }

    [Fact]
    public void Showing_twice_shows_once_and_a_countdown_that_ends_moves_the_popup_to_the_new_tier()
    {
        s.clock.Now = s.data.piggyTime!.localTime.AddSeconds(-2);
        var popup = OpenBuyOut();
        // A second Show hands back the popup already open instead of stacking another.
        Assert.Same(popup, PiggyPopup.Show());
        s.host.Step();
        Assert.Single(ScreenManager.instance.visiblePopups, p => p.popupName == PiggyPopup.Name);
        Assert.Equal("Piggy Bank I", popup.titleText!.text);

        // Moves the clock from 2 s before the deadline to 1 s after it. Stepping frames does not
        // move this clock, so the frames that follow only give the countdown time to notice.
        s.clock.Advance(3);
        s.Seconds(3.5f);
        Assert.Equal(2, popup.piggyConfig!.id);
        Assert.Equal(popup.piggyConfig.name, popup.titleText.text);
        Assert.True(popup.piggyTime!.Counting);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, each to the even neighbour. The fill image uses the
    /// unrounded value, for example 12.5 / 500 = 0.025.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12/500")]
    [InlineData(13.5f, "14/500")]
    [InlineData(0f, "0/500")]
    public void The_fill_text_rounds_halves_to_even(float value, string text)
    {
        var button = PiggyButtonFixture.Build();
        s.host.Step();
        button.UpdateProgressUI(value);
        Assert.Equal(text, button.fillText!.text);
        Assert.Equal(value / 500f, button.fillImage!.fillAmount, 4);
    }

    [Fact]
    public void After_a_collect_home_showing_flies_the_coins_in_and_counts_the_fill_up_and_the_badge_follows_a_full_bank()
    {
        var button = PiggyButtonFixture.Build();
        s.host.Step();
        Assert.Equal("0/500", button.fillText!.text);
        OpenCollect();
        s.Seconds(7f);
        // The 50 coins are already saved, but the button keeps its old text until home is shown.
        Assert.Equal("0/500", button.fillText.text);

        MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent);
        // Saved as soon as the event is handled, before any coin lands, so the same gain is not
        // flown in twice.
        Assert.Equal(50, s.data.lastPiggyValue);
        // Ten coins about 0.075 s apart (each wait ends on a frame), each 0.425 s on its way.
        s.Seconds(2f);
        Assert.Equal(10, button.coinsArrived);
        Assert.Equal("50/500", button.fillText.text);
        MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent);
        s.Seconds(2f);
        // Nothing was added since the last show, so the count stays at ten and no new coins fly.
        Assert.Equal(10, button.coinsArrived);

        // Filling the bank to its capacity of 500 makes the next home show turn the claim badge
        // on.
        s.data.currentPiggyValue = 500;
        MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent);
        s.Seconds(2f);
        Assert.True(button.IsPiggyFull);
        Assert.True(button.claimGroup!.gameObject.activeSelf);
    }

    [Fact]
    public void The_button_opens_the_buy_out_popup()
    {
        var button = PiggyButtonFixture.Build();
        s.host.Step();
        button.button!.Press();
        s.Seconds(0.5f);
        Assert.NotNull(Shown(PiggyPopup.Name));
    }
}
