/*
 * Checks the booster shop and the life shop by opening them on a headless game, pressing their
 * buttons and comparing the coins, hearts and booster counts afterwards. Tests set the balances
 * they depend on first, open a popup through Open, which waits out its appearance, and then step
 * time again before reading the outcome. Coins and hearts live in a record that outlasts a test,
 * so both are saved at the start and restored in Dispose.
 */
using Game.Ads;
using Platform.Ads;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The booster and life shops: prices, paying only with enough coins, and the refill's mended edge.</summary>
[Collection("Engine")]
public sealed class ShopTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);
    /// <summary>
    /// Read after the game above has been built, since the balances come from its record; Dispose
    /// writes them back before the game goes.
    /// </summary>
    private readonly (double coins, double hearts) found = (Coin.Value, Heart.Value);

    public void Dispose()
    {
        // The record outlives the test (it is written at quit): later tests find it as this one did.
        Coin.SetValue(found.coins);
        Heart.SetValue(found.hearts);
        game.Dispose();
    }

    /// <summary>
    /// Takes the Show call as a delegate so that any popup type fits, and steps one second so that
    /// the popup is ready for presses when it is returned. A Show that gives null fails the test on
    /// first use.
    /// </summary>
    private T Open<T>(Func<T?> show) where T : Component
    {
        var popup = show()!;
        game.host.StepSeconds(1f);
        return popup;
    }

    private bool Showing(string name) => LevelPlayer.Shown(name) != null;

    /// <summary>
    /// The two rows sit on either side of the price. With 30 coins the purchase goes through, 30 -
    /// 30 leaves 0 and the shop closes. With 29 nothing is taken, and the booster shop stays up
    /// together with the coin shop, which is why one flag answers for both.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 0, false)]
    [InlineData(29, 0, 29, true)]
    public void The_shuffle_shop_sells_one_for_30_coins_and_sends_a_player_short_of_coins_to_the_coin_shop(int coins, int bought, int coinsLeft, bool stays)
    {
        // Starting from zero makes the count after the press equal to the number bought.
        UserProperty.Shuffle = 0;
        Coin.SetValue(coins);
        var shop = Open(() => MoreBoosterPopup.Show(UserProperty.kShuffle));
        Assert.Equal("+1", shop.txtAmount!.text);
        Assert.Equal("30", shop.txtCoinValue!.text);
        Assert.Equal(ScreenArt.ButtonOf(ScreenArt.Shuffle), shop.imgIcon!.sprite);
        LevelPlayer.Click(game.host, shop.gameObject, "Buy");
        game.host.StepSeconds(1f);
        Assert.Equal(bought, UserProperty.Shuffle.AsInt);
        Assert.Equal(coinsLeft, Coin.Value);
        Assert.Equal(stays, Showing(MoreBoosterPopup.Name));
        Assert.Equal(stays, Showing(ShopCoinPopup.Name));
    }

    [Fact]
    public void Each_booster_has_its_remote_price_and_any_other_stat_costs_and_gives_nothing()
    {
        // One popup serves for five stats: changing statID is enough, because price and amount are
        // worked out from it on each call. The star is not sold here and yields 0 for both.
        var shop = Open(() => MoreBoosterPopup.Show(UserProperty.kReturn));
        var prices = new[] { UserProperty.kReturn, UserProperty.kShuffle, UserProperty.kMagnet, UserProperty.kExtraSpace, UserProperty.kStar }
            .Select(stat => { shop.statID = stat; return (shop.GetPrice(), shop.GetAmount()); });
        Assert.Equal([(100, 1), (30, 1), (80, 1), (80, 1), (0, 0)], prices);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_gives_one_booster_free()
    {
        Game.Ads.Ads.Init();
        UserProperty.Magnet = 0;
        // No coins at all, so the booster can have come from nothing but the ad.
        Coin.SetValue(0);
        // The wait for a rewarded ad comes before the shop is opened, so that its free button has
        // one to offer.
        TestAdsPlayer.AwaitRewarded(game.host);
        var shop = Open(() => MoreBoosterPopup.Show(UserProperty.kMagnet));
        LevelPlayer.Click(game.host, shop.gameObject, "Free");
        Assert.Equal("rewarded_free_booster", TestAdsPlayer.AwaitFullWindowAd(game.host).placement);
        TestAdsPlayer.WatchToTheEnd(game.host);
        game.host.StepSeconds(1f);
        Assert.Equal(1, UserProperty.Magnet.AsInt);
        Assert.Equal(0, Coin.Value);
        Assert.False(Showing(MoreBoosterPopup.Name));
    }

    [Fact]
    public void Without_fill_the_free_booster_reads_no_video_and_its_press_leaves_the_shop_as_it_was()
    {
        // Must be in place before Ads.Init, so that loading runs with nothing to fill it. The two
        // seconds stepped below outlast the half second load delay.
        TestAds.current.settings = new TestAdsSettings { fillRate = 0f, loadDelay = 0.5f };
        Game.Ads.Ads.Init();
        UserProperty.Magnet = 0;
        var shop = Open(() => MoreBoosterPopup.Show(UserProperty.kMagnet));
        game.host.StepSeconds(1f);
        Assert.True(shop.btnFree!.notAvailableNode!.activeSelf);
        Assert.False(shop.btnFree.button!.interactable);
        // Pressed on the button itself although it is not interactable; no ad may open and no
        // booster may be given.
        shop.btnFree.button.Press();
        game.host.StepSeconds(0.5f);
        Assert.Null(TestAds.current.fullWindowAd);
        Assert.True(Showing(MoreBoosterPopup.Name));
        Assert.Equal(0, UserProperty.Magnet.AsInt);
    }

    /// <summary>
    /// The price is cost * (max - hearts) / max, rounded up. 400 * 2 / 5 is 160, and 400 * 1 / 3 is
    /// 133.3, which becomes 134. Full hearts cost 0, and 7 of 5 also gives 0 instead of a negative
    /// price.
    /// </summary>
    [Theory]
    [InlineData(400, 5, 3, 160)]
    [InlineData(400, 5, 0, 400)]
    [InlineData(400, 3, 2, 134)]
    [InlineData(400, 5, 5, 0)]
    [InlineData(400, 5, 7, 0)]
    public void The_refill_costs_its_share_of_the_full_price_per_missing_heart_rounded_up(int cost, int max, double hearts, int price)
        => Assert.Equal(price, MoreLifePopup.Price(cost, max, hearts, out _));

    [Fact]
    public void The_life_shop_follows_a_regrown_heart_and_a_refill_fills_the_hearts_for_the_price()
    {
        // Read from the currency, so the test follows a changed maximum.
        var max = Heart.Currency!.GrowMaxValue;
        Heart.SetValue(max - 2);
        Coin.SetValue(1000);
        var shop = Open(MoreLifePopup.Show);
        var two = MoreLifePopup.Price(400, max, max - 2, out _);
        Assert.Equal(two.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtPriceRefill!.text);
        // The heart arrives while the shop is open, and no frame is stepped before the text is
        // read, so the price has to change at once.
        Heart.AddValue(1, false);
        var one = MoreLifePopup.Price(400, max, max - 1, out _);
        Assert.Equal(one.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtPriceRefill.text);
        LevelPlayer.Click(game.host, shop.gameObject, "Refill");
        game.host.StepSeconds(1f);
        Assert.Equal(max, Heart.Value);
        // The charge is the price for one missing heart, as shown at the press, not the price for
        // two shown at opening.
        Assert.Equal(1000 - one, Coin.Value);
        Assert.False(Showing(MoreLifePopup.Name));
    }

    [Fact]
    public void With_more_hearts_than_the_maximum_the_refill_is_free_and_changes_nothing()
    {
        var max = Heart.Currency!.GrowMaxValue;
        Coin.SetValue(50);
        var shop = Open(MoreLifePopup.Show);
        // Adds whatever brings the count to max + 2, after the shop has opened. The check below
        // stops the test if the hearts were held at the maximum, since the rest would then prove
        // nothing.
        Heart.AddValue(max + 2 - Heart.Value, false);
        var hearts = Heart.Value;
        Assert.True(hearts > max, $"the hearts could not pass the maximum ({hearts} of {max})");
        Assert.Equal("0", shop.txtPriceRefill!.text);
        LevelPlayer.Click(game.host, shop.gameObject, "Refill");
        game.host.StepSeconds(1f);
        Assert.Equal(hearts, Heart.Value);
        Assert.Equal(50, Coin.Value);
    }
}
