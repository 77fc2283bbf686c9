/*
 * Checks what LocalData returns when a group's saved file cannot be read or its OnLoad throws.
 * Each test saves a group twice, so that the first save survives as the last good copy, then
 * spoils the newer state and restarts. The load should fall back to that copy, or to a fresh group
 * when the copy fails too, and keep damaged bytes under a .corrupt- name.
 */
using Game.PlayerState;
using Platform.Storage;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class DamagedFileTests : IDisposable
{
    private const string Warning = "LocalData failed to UserData data with Exeception: ";
    private readonly PlayerStateWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Damage { FlippedBytes, Truncated, WriteStoppedHalfWay, WrongPassword }

    [Theory]
    [InlineData(Damage.FlippedBytes, true)]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.WriteStoppedHalfWay, true)]
    [InlineData(Damage.WrongPassword, false)]
    public void A_damaged_profile_comes_back_from_its_last_good_copy_or_fresh_beside_the_damaged_bytes(Damage damage, bool restored)
    {
        // Leaves loginDay 2 in the current file and 1 in the last good copy, so a restored profile
        // shows 1 and a fresh one 0.
        SaveTwice();
        var other = File.ReadAllBytes(world.FileOf("OtherGroup"));
        var path = world.FileOf("UserData");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.FlippedBytes:
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.WriteStoppedHalfWay:
                // Mimics a write cut short: the real file is gone and only a third of the bytes
                // lie at the temporary path. The result must still come from the last good copy.
                File.Delete(path);
                File.WriteAllBytes(AtomicFile.TempPathOf(path), bytes[..(bytes.Length / 3)]);
                break;
            case Damage.WrongPassword:
                // The files stay intact, but neither the profile nor its copy can be read with
                // another password, so the profile starts fresh.
                world.Password = "wrongpassw";
                break;
        }

        // Restarts without the quit step, so that no save made on quitting replaces the damaged
        // file before it is loaded.
        world.Restart(quit: false);
        var profile = LocalData.Get<UserData>()!;

        Assert.Contains(world.Logs.Warnings, w => w.StartsWith(Warning));
        Assert.Equal(restored ? 1 : 0, profile.loginDay);
        if (!restored)
        {
            Assert.Contains(Directory.GetFiles(world.SavesFolder), f => Path.GetFileName(f).StartsWith(Path.GetFileName(path) + ".corrupt-"));
            Assert.Contains(world.Logs.Errors, e => e.Contains("kept the damaged file"));
        }
        Assert.Equal(other, File.ReadAllBytes(world.FileOf("OtherGroup")));
        // Under the wrong password this group cannot be read either, so its note is checked only
        // in the restored cases.
        if (restored) Assert.Equal("untouched", LocalData.Get<OtherGroup>()!.note);

        // The rewritten file loads cleanly in the next run.
        world.Restart();
        var warningsBefore = world.Logs.Warnings.Count;
        Assert.Equal(restored ? 1 : 0, LocalData.Get<UserData>()!.loginDay);
        Assert.Equal(warningsBefore, world.Logs.Warnings.Count);
    }

    /// <summary>
    /// With a clean copy the load falls back to counter 1. With both saves poisoned neither can be
    /// used, and a fresh group with counter 0 is returned.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_group_whose_OnLoad_throws_falls_back_the_same_way(bool lastGoodCopyPoisoned, int expectedCounter)
    {
        var group = LocalData.Get<PoisonGroup>()!;
        group.counter = 1;
        group.poison = lastGoodCopyPoisoned;
        group.Save();
        group.counter = 2;
        group.poison = true;
        group.Save();

        world.Restart(quit: false);
        var loaded = LocalData.Get<PoisonGroup>()!;

        Assert.Contains(world.Logs.Warnings, w => w == "LocalData failed to PoisonGroup data with Exeception: poisoned state");
        Assert.Equal(expectedCounter, loaded.counter);
        Assert.False(loaded.poison);
        // The fallback group becomes the one LocalData hands out, so later calls share it instead
        // of loading again.
        Assert.Same(loaded, LocalData.Get<PoisonGroup>());
        Assert.Contains(Directory.GetFiles(world.SavesFolder), f => f.Contains(".corrupt-"));
    }

    private void SaveTwice()
    {
        var other = LocalData.Get<OtherGroup>()!;
        other.note = "untouched";
        other.Save();
        var profile = LocalData.Get<UserData>()!;
        profile.loginDay = 1;
        profile.Save();
        profile.loginDay = 2;
        profile.Save();
    }
}
