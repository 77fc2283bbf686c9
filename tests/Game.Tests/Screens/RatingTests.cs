/*
 * Checks what the rating popup stores, pays and opens, and when CheckRating brings it up. Open and
 * Press drive the popup and step half a second, so its reactions have run before a test asserts.
 * The prompt tests set the player's level and send the go-home event, as the end of a level would.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Native;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The rating popup's stars and outcomes, and the prompt's rule on the way home.</summary>
[Collection("Engine")]
public sealed class RatingTests : IDisposable
{
    private readonly HeadlessGame game = new(options: LostLevelRun.FreshFolder());

    public void Dispose() => game.Dispose();

    private RateUsPopup Open()
    {
        RateUsPopup.Show();
        game.host.StepSeconds(0.5f);
        return Showing<RateUsPopup>(RateUsPopup.Name);
    }

    private void Press(Button button)
    {
        button.Press();
        game.host.StepSeconds(0.5f);
    }

    /// <summary>
    /// A star of 0 means that the rate button is pressed with no star chosen.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(0, true)]
    public void A_rating_of_four_or_more_opens_the_store_page_and_grants_the_reward_once_any_rating_is_stored(int star, bool toStore)
    {
        var coins = GameRecord.current.Coin;
        var popup = Open();
        if (star > 0) Press(popup.stars[star - 1]);
        // Stars from the chosen count upwards are grey: 3 gives false, false, false, true, true.
        // With no choice all five stay coloured, which matches the five that gets stored.
        Assert.Equal(star == 0 ? [false, false, false, false, false] : Enumerable.Range(0, 5).Select(i => i >= star).ToArray(),
            popup.stars.Select(s => s.GetComponent<Image>()!.grayscale).ToArray());
        Press(popup.btnRate!);
        // A second confirmation right after the button must not open the store or pay again.
        popup.Ratting();
        var reward = GameConfig.Ins!.rateUsReward.currencies.Sum(c => c.amount.min);
        // With a reward of zero, the coin check below would pass even if nothing were granted.
        Assert.True(reward > 0);
        Assert.Equal(toStore ? 1 : 0, NativeServices.current.urlOpener.opened.Count(u => u.StartsWith("market://details?id=")));
        Assert.Equal(coins + (toStore ? reward : 0), GameRecord.current.Coin);
        // Confirming without a star counts as five.
        Assert.Equal(star == 0 ? 5 : star, UserProperty.IsRating.AsInt);
        Assert.Equal(1, UserProperty.RatingDone.AsInt);
        Assert.Null(Shown(RateUsPopup.Name));
    }

    /// <summary>
    /// A star is chosen first, so this shows that choosing alone saves nothing.
    /// </summary>
    [Fact]
    public void Closing_stores_nothing()
    {
        var popup = Open();
        Press(popup.stars[1]);
        Press(popup.btnClose!);
        Assert.Equal(0, UserProperty.IsRating.AsInt);
        Assert.Equal(0, UserProperty.RatingDone.AsInt);
        Assert.Empty(NativeServices.current.urlOpener.opened);
    }

    [Fact]
    public void The_prompt_waits_for_its_level_shows_on_the_way_home_then_five_levels_later_and_never_after_four_stars()
    {
        UserProperty.Level = 3;
        var check = new GameObject("GameChecking").AddComponent<CheckRating>();
        Assert.Equal(5, check.LevelShow);
        void Home()
        {
            MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
            game.host.StepSeconds(0.5f);
        }
        Home();
        Assert.Null(Shown(RateUsPopup.Name));

        UserProperty.Level = 5;
        Home();
        var popup = Showing<RateUsPopup>(RateUsPopup.Name);
        // Showing the prompt at level 5 moves the next one to 10, so going home again at level 5
        // brings nothing.
        Assert.Equal(10, check.LevelShow);
        Press(popup.btnClose!);
        Home();
        Assert.Null(Shown(RateUsPopup.Name));

        UserProperty.Level = 10;
        Home();
        popup = Showing<RateUsPopup>(RateUsPopup.Name);
        // Index 3 is the fourth star, the lowest rating that ends the prompts.
        Press(popup.stars[3]);
        Press(popup.btnRate!);
        // Ten levels past the last prompt, the level alone would allow another; the stored rating
        // prevents it.
        UserProperty.Level = 20;
        Home();
        Assert.Null(Shown(RateUsPopup.Name));
    }

    [Fact]
    public void A_player_past_the_level_is_asked_from_the_level_reached()
    {
        // The level is set before the component is added, because the starting threshold depends
        // on it: level 3 gives 5 and level 12 gives 12.
        UserProperty.Level = 12;
        Assert.Equal(12, new GameObject("GameChecking").AddComponent<CheckRating>().LevelShow);
    }
}
