/*
 * Checks that a HapticSource obeys the haptic setting saved in UserData, using the player state
 * world and the recorded vibrations.
 */
using Game.Foundation;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class HapticSettingTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_haptic_source_follows_the_saved_haptic_setting()
    {
        var source = new GameObject("haptic").AddComponent<HapticSource>();
        source.type = HapticType.LightImpact;
        world.Host.Step();
        UserData.HapticOn = false;
        source.Play();
        Assert.Empty(NativeServices.current.vibrator.recorded);
        UserData.HapticOn = true;
        // This call follows the silenced one at once and is still recorded, so a silenced Play
        // does not use up the minimum interval.
        source.Play();
        Assert.Single(NativeServices.current.vibrator.recorded);
    }
}
