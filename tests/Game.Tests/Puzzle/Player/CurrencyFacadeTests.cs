/*
 * Exercises the static Coin, Cash and Heart facades against the currencies held by UserCurrency.
 * The facades outlive a player's data, so the central concern is that they look their currency up
 * again after a deletion or a new run instead of keeping an old object. The remaining tests cover
 * a currency absent from the definitions, both at run time, where it reads zero, and in
 * ContentCheck, which reports it. GameRecordWorld supplies the definitions, the files and the
 * captured log.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.Definitions;
using Game.Tests.Puzzle.Save;

namespace Game.Tests.Puzzle.Player;

[Collection("Engine")]
public sealed class CurrencyFacadeTests
{
    private sealed class Counter : IObserver
    {
        public int Calls;

        public void OnNotify(IObservable data, string[] scopes) => Calls++;
    }

    [Fact]
    public void Each_facade_reaches_its_own_currency_and_spends_with_a_save()
    {
        using var game = new GameRecordWorld();
        Assert.Equal(GameDefinitionAsset.kCoinId, Coin.Currency!.Id);
        Assert.Equal(GameDefinitionAsset.kCashId, Cash.Currency!.Id);
        Assert.Equal("Heart", Heart.Currency!.Name);

        Coin.SetValue(100);
        // Counted after SetValue so that the baseline holds any earlier write. The change of -30
        // then adds one write, and the zero change adds none even with save set: 100 - 30 = 70.
        var writes = game.World.Files.WritesOf(nameof(UserCurrency));
        Coin.AddValue(-30, save: true);
        Coin.AddValue(0, save: true);

        Assert.Equal(70, Coin.Value);
        Assert.Equal(70, UserCurrency.Get("Coin")!.Value);
        Assert.Equal(writes + 1, game.World.Files.WritesOf(nameof(UserCurrency)));
    }

    [Fact]
    public void Coin_follows_a_currency_group_made_anew_after_deletion()
    {
        using var game = new GameRecordWorld();
        Coin.SetValue(500);
        var old = Coin.Currency;
        var observer = new Counter();
        // Subscribing ties the facade to the old currency before the deletion, so the lookup is
        // tested with an observer attached.
        Coin.Subscribe(observer, first: false);

        LocalData.DeleteAll();
        // Get makes the group anew with another Coin object. The facade must read 42 from it and
        // not 500 from the old one.
        UserCurrency.Get("Coin")!.SetValue(42);

        Assert.Equal(42, Coin.Value);
        Assert.NotSame(old, Coin.Currency);
        Coin.Unsubscribe(observer);
    }

    [Fact]
    public void A_new_run_is_not_served_the_last_run_currency()
    {
        using var game = new GameRecordWorld();
        Heart.SetValue(3);
        var old = Heart.Currency;
        game.Restart();
        Assert.NotSame(old, Heart.Currency);
        Assert.Equal(3, Heart.Value);
        // A write must reach the new run's object as well: 3 saved hearts less one read as 2
        // through UserCurrency.
        Heart.AddValue(-1, save: false);
        Assert.Equal(2, UserCurrency.Get("Heart")!.Value);
    }

    [Fact]
    public void A_missing_currency_logs_one_error_reads_zero_and_ignores_changes()
    {
        using var game = new GameRecordWorld(editDefinitions: d => d.currencies.RemoveAll(c => c.name == "Heart"));
        // Errors logged while the world started are skipped, so the count covers just the calls
        // below. Five uses of Heart must give one error between them.
        var errorsBefore = game.Logs.Errors.Count;

        Heart.AddValue(-1, save: true);
        Heart.SetValue(5);
        Heart.Subscribe(new Counter(), first: true);

        Assert.Equal(0, Heart.Value);
        Assert.Null(Heart.Currency);
        Assert.Single(game.Logs.Errors.Skip(errorsBefore), e => e.Contains("\"Heart\""));
        Assert.NotNull(Coin.Currency);   // the other facades are unaffected
    }

    [Fact]
    public void The_content_check_fails_definitions_without_Coin_Cash_or_Heart()
    {
        using var temp = new TempAssets();
        var shipped = Path.Combine(AppContext.BaseDirectory, "GameAssets");
        // The shipped assets are copied to a temporary folder because the definitions are edited
        // and saved. File.Copy throws if a target already exists, so that folder must start
        // without them.
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(temp.Root, "GameAssets", Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var definitions = (GameDefinitionAsset)temp.Store.Load("GameAssets/GameDefinitionAsset")!;
        definitions.currencies.RemoveAll(c => c.name is "Coin" or "Cash" or "Heart");
        temp.Store.Save(definitions);

        var problems = ContentCheck.Run(temp.Root);

        Assert.Contains("GameDefinitionAsset: has no Coin", problems);
        Assert.Contains("GameDefinitionAsset: has no Cash", problems);
        Assert.Contains("GameDefinitionAsset: has no growing Heart", problems);
    }
}
