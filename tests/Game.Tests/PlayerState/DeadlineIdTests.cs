/*
 * Checks that ids used for deadlines do not collide with reserved ids or between kinds of
 * definition. One test passes a list straight to DeadlineIds.Check, and the other restarts the
 * store to see the check run on the definitions.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class DeadlineIdTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Reserved_and_shared_ids_are_logged_as_errors_and_distinct_ones_pass()
    {
        // Ids 1, 99999999 and 0 are reserved, and 101 is used by two kinds. The repeated 300
        // belongs to shops both times and is not reported.
        var problems = DeadlineIds.Check([("currency", 101), ("shop", 101), ("quest group", 1), ("package group", 99999999), ("shop", 0), ("shop", 300), ("shop", 300)]);

        Assert.Equal(
            [
                "Deadline id 1 of a quest group is reserved for the next login day",
                "Deadline id 99999999 of a package group is reserved for the online rewards",
                "Deadline id 0 of a shop is reserved for the piggy bank",
                "Deadline id 101 is shared by a currency and a shop",
            ],
            problems);
        Assert.Equal(problems, world.Logs.Errors);
    }

    [Fact]
    public void The_store_checks_the_definitions_when_it_starts()
    {
        // Added before the restart, because the check reads the definitions as the store starts.
        world.Definitions.currencies.Add(new CurrencyDefinition { id = 1, name = "Odd", type = CurrencyType.Soft });
        world.Restart(quit: false);
        LocalData.Get<HookGroup>();
        Assert.Contains("Deadline id 1 of a currency is reserved for the next login day", world.Logs.Errors);
    }
}
