/*
 * Tests for the daily login count in UserData. The clock starts on a Monday at 10:00 and moves
 * only when a test moves it, while world.Run steps frames until UpdateLogin has ended. Restarts
 * show what the saved profile carries into a later run.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class LoginTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
    private readonly PlayerStateWorld world = new(Monday);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Back_on_Thursday_after_Monday_counts_one_new_day_with_two_days_off_and_only_once()
    {
        var heard = new List<bool>();
        UserData.Ins.onLogin += heard.Add;
        Assert.True(world.Run(UserData.Ins.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(0, UserData.OfflineDay);
        Assert.Equal(Monday.Date.AddDays(1), UserData.NextDay);

        // Only 71 hours pass, but the dates are three days apart; the days between, Tuesday and
        // Wednesday, are the two offline days.
        world.Clock.Now = Monday.AddDays(3).AddHours(-1); // Thursday 09:00
        world.Restart();
        var profile = UserData.Ins;
        profile.onLogin += heard.Add;

        Assert.True(world.Run(profile.UpdateLogin()));
        Assert.Equal(2, UserData.OfflineDay);
        Assert.Equal(2, UserData.LoginDay);
        Assert.True(UserData.FirstLoginDay);

        world.Clock.Advance(3600);
        Assert.False(world.Run(profile.UpdateLogin()));
        Assert.Equal([true, true, false], heard);

        world.Restart();
        Assert.False(world.Run(UserData.Ins.UpdateLogin()));
        Assert.False(UserData.FirstLoginDay);
        Assert.Equal(0, UserData.OfflineDay);
        Assert.Equal(2, UserData.LoginDay);
    }

    [Fact]
    public void SecondsForNextDay_counts_down_to_the_deadline()
    {
        world.Run(UserData.Ins.UpdateLogin());
        // From 10:00 to midnight is 14 hours; 15 hours later the value is negative, not held at
        // zero.
        Assert.Equal(14 * 3600, UserData.SecondsForNextDay, 3);
        world.Clock.Advance(15 * 3600);
        Assert.True(UserData.SecondsForNextDay < 0);
    }
}
