using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Billing;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;
using Range = Game.Foundation.Range;

namespace Game.Tests.Screens.Piggy;

/// <summary>
/// A fresh player on the shipped content with the piggy feature unlocked, the test store ready
/// and a clock that moves only when told; the bank's tiers can be replaced for a case.
/// </summary>
internal sealed class PiggyBank : IDisposable
{
    public readonly HeadlessGame game = new(options: FreshFolder());
    public readonly FakeWallClock clock = new(new DateTime(2026, 12, 28, 10, 0, 0));

    public PiggyBank(bool unlocked = true, bool store = true)
    {
        WallClock.Source = clock;
        if (unlocked) UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
        PiggyManager.Connect();
        if (!store) return;
        GlobalConfig.Ins!.fakeStoreMode = FakeStoreMode.StandardUser;
        new GameObject("Purchase Handler").AddComponent<PurchaseHandler>();
        IAPManager.Ins!.Init();
        host.StepUntil(() => IAPManager.Ins!.InitializationComplete, 60, "the store");
    }

    public HeadlessHost host => game.host;

    public PiggyManager bank => PiggyManager.Ins!;

    public PiggySaveData data => PiggySaveData.Ins;

    public PurchaseSheet Sheet => host.GetSystem<PurchaseSheet>();

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    public static PiggyConfig Tier(int id, float min, float max, int unlock, int package = 6109)
        => new() { id = id, name = "Tier " + id, piggyValue = new Range(min, max), unlockValue = unlock, packageId = new IAPPackageId(package) };

    /// <summary>Replaces the shipped tiers for this run.</summary>
    public void UseTiers(params PiggyConfig[] tiers) => PiggyAsset.Ins!.piggyConfigs = [.. tiers];

    /// <summary>The bank in tier <paramref name="index"/> (0-based, earlier tiers done) holding <paramref name="value"/>.</summary>
    public void Hold(int index, int value)
    {
        data.piggyIDBoughts = PiggyAsset.Ins!.piggyConfigs.Take(index).Select(t => t.id).ToList();
        data.currentPiggyValue = value;
    }

    public void Buy(string productId) => TestStore.current.StartPromotionalPurchase(productId);

    /// <summary>Presses the cell's buy button, then the sheet's Buy.</summary>
    public void BuyWith(UIIAPPackage cell)
    {
        cell.purchaseButton!.Press();
        host.Step(2);
        Assert.True(Sheet.isOpen);
        host.Tap(Sheet.buyButton.center);
        host.Step(3);
        Seconds(0.5f);
    }

    public void Dispose() => game.Dispose();
}
