/*
 * Drives one run from a level through losing it, home, the shop page and the level-won popup,
 * checking after each stage which location's offer was triggered. Every location gets a waiting
 * trigger whose only package id is that location's own id, so the ids the listener records read as
 * the list of places entered. Listener and triggers are set up in the run's before callback,
 * because the level's place is already entered by the time the constructor returns.
 */
using Game.Definitions;
using Game.Screens;
using Game.Services;
using Platform.Engine;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The screens' location markers: each place is entered when its screen shows, so an offer waiting there is made then.</summary>
[Collection("Engine")]
public sealed class OfferPlacesTests
{
    /// <summary>Hears the offers; each waiting offer names its place as its package.</summary>
    private sealed class Places : IAPTriggerListener
    {
        public readonly List<int> entered = new();

        public override void OnIAPTrigger(IAPPackageId iapPackageId) => entered.Add(iapPackageId.id);
    }

    private static readonly int[] All =
        [LocationDefinition.kHome, LocationDefinition.kLevel, LocationDefinition.kShop, LocationDefinition.kLevelWon, LocationDefinition.kLevelFail];

    [Fact]
    public void The_level_its_fail_popup_home_the_shop_page_and_the_won_popup_each_enter_their_place()
    {
        // Stays null until the before callback runs inside the constructor, hence the
        // null-forgiving use below.
        Places? places = null;
        using var run = new LostLevelRun(coins: 500, before: () =>
        {
            var holder = new GameObject("Places");
            // The listener has to outlive the change from level to home, or the later places would
            // go unheard.
            SceneManager.KeepAlive(holder);
            places = holder.AddComponent<Places>();
            foreach (var location in All)
                IAPTriggerController.Ins.GetActives(location).Add(new IAPTriggerData(new IAPTrigger { locationId = location, frequences = 0, nonTargetedPackageIds = [location] }));
        });
        Assert.Equal([LocationDefinition.kLevel], places!.entered);

        run.LoseDirect();
        run.StepSeconds(3f);
        run.Click(Showing<OutOfSpacePopup>(OutOfSpacePopup.Name), "Give Up");
        Assert.Equal(LocationDefinition.kLevelFail, places.entered[^1]);
        run.Click(Showing<LevelFailPopup>(LevelFailPopup.Name), "Close");
        run.Click(Showing<AreYouSurePopup>(AreYouSurePopup.Name), "Home", settle: 0.1f);
        run.StepHome();
        run.StepSeconds(1f);
        Assert.Equal(LocationDefinition.kHome, places.entered[^1]);

        HomeView.Instance!.ShowShop();
        run.StepSeconds(1f);
        Assert.Equal(LocationDefinition.kShop, places.entered[^1]);

        PassLevelPopup.Show(3, 0, 10);
        run.StepSeconds(1f);
        // The earlier checks look at the last entry; this one compares the whole list, so a place
        // entered twice or out of order fails here.
        Assert.Equal([LocationDefinition.kLevel, LocationDefinition.kLevelFail, LocationDefinition.kHome, LocationDefinition.kShop, LocationDefinition.kLevelWon], places.entered);
    }
}
