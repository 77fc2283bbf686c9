/*
 * Checks when the player's record is created, when that creation seeds the four booster counts,
 * and what reaches the disk. Reading UserSaveData.Ins loads or creates the record; a true first
 * creation raises each booster from 1 to 2. The game world owns the data folder, and Restart
 * begins a new run over it, with quit: false standing for a run that ended without its quit step.
 * Most tests follow one path: change state, restart, read Ins again, compare.
 */
using Game.PlayerState;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Save;

[Collection("Engine")]
public sealed class UserSaveDataTests : IDisposable
{
    private readonly GameRecordWorld game = new();

    public void Dispose() => game.Dispose();

    private static int[] Boosters() => [UserProperty.Magnet, UserProperty.Shuffle, UserProperty.ExtraSpace, UserProperty.Return];

    [Fact]
    public void The_first_record_seeds_the_boosters_and_writes_both_files_at_once()
    {
        Assert.Equal([1, 1, 1, 1], Boosters());   // the schema's own initial counts

        // The read is made for its effect: it creates the record and seeds the counts.
        _ = UserSaveData.Ins;

        Assert.Equal([2, 2, 2, 2], Boosters());
        Assert.True(File.Exists(game.World.FileOf("UserSaveData")));
        // Even a run that ends without quitting keeps the seeded counts.
        game.Restart(quit: false);
        Assert.Equal([2, 2, 2, 2], Boosters());
    }

    [Fact]
    public void A_restart_keeps_the_counts_and_seeds_nothing()
    {
        _ = UserSaveData.Ins;
        UserProperty.Magnet = 0;
        UserProperty.Shuffle = 7;
        game.Restart();

        _ = UserSaveData.Ins;

        Assert.Equal([0, 7, 2, 2], Boosters());
    }

    [Fact]
    public void A_record_made_again_over_a_damaged_file_leaves_the_counts_alone()
    {
        UserSaveData.Ins.AddCurrentFortunePath();
        UserProperty.Magnet = 0;
        UserProperty.Return = 9;
        // This run quits normally, so the counts 0 and 9 are on disk before the record's file is
        // damaged; the next restart skips the quit step.
        game.Restart();
        game.Damage("UserSaveData");
        game.Restart(quit: false);

        var record = UserSaveData.Ins;

        // The fortune step is gone, which shows the record was made anew, while the boosters keep
        // 0 and 9 and are not seeded back to 2.
        Assert.Equal(0, record.currentFortune6Path);
        Assert.Equal([0, 2, 2, 9], Boosters());
        Assert.Contains(game.Logs.Warnings, w => w.Contains("booster counts stay"));
        // The record written now is a sound file: the next run loads it and seeds nothing.
        UserProperty.Magnet = 4;
        game.Restart();
        _ = UserSaveData.Ins;
        Assert.Equal(4, (int)UserProperty.Magnet);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_write_killed_before_its_rename_is_a_first_run_whole_or_torn(bool whole)
    {
        var profile = LocalData.Get<UserData>()!;
        profile.Save();
        // The record's first write stopped in its temporary file: all of its bytes, or half of them.
        var path = game.World.FileOf("UserSaveData");
        // Built directly and not through Ins, so nothing is seeded here: the whole case must still
        // find every booster at 1.
        var saved = new UserSaveData { curentRoundFortune6 = 3 };
        var files = new GroupFiles(game.World.Root, game.World.Password);
        files.Save(LocalData.EncodeString("UserSaveData"), "UserSaveData", saved);
        // The bytes are read back next, so the write has to be finished first.
        files.WaitForWrites();
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        // With the final path deleted, this is the disk as left by a write stopped before its
        // rename. Whole bytes are taken up as the record (round 3, no seeding); half of them count
        // as no record, so a new one is made and seeds.
        File.WriteAllBytes(Platform.Storage.AtomicFile.TempPathOf(path), whole ? bytes : bytes[..(bytes.Length / 2)]);
        game.Restart(quit: false);

        var record = UserSaveData.Ins;

        Assert.Equal(whole ? 3 : 0, record.curentRoundFortune6);
        Assert.Equal(whole ? [1, 1, 1, 1] : [2, 2, 2, 2], Boosters());
        Assert.Empty(Directory.GetFiles(game.World.SavesFolder, "*.corrupt-*"));
        Assert.DoesNotContain(game.Logs.Warnings, w => w.Contains("damaged file"));
        Assert.False(File.Exists(Platform.Storage.AtomicFile.TempPathOf(path)));
    }

    [Fact]
    public void Deleting_the_player_data_is_a_true_first_creation_again()
    {
        _ = UserSaveData.Ins;
        UserProperty.Magnet = 0;
        LocalData.DeleteAll();

        _ = UserSaveData.Ins;

        Assert.Equal([2, 2, 2, 2], Boosters());
    }

    /// <summary>
    /// The two paths close a round differently. After 3 wins the three-step path is already at
    /// round 1, position 0, but after 6 wins the six-step path still stands at round 0, position 6,
    /// and the 7th win moves it to round 1, position 1. So 13 wins give 2 and 1 on the six-step
    /// path, 4 and 1 on the three-step one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, 1)]
    [InlineData(2, 0, 2, 0, 2)]
    [InlineData(3, 0, 3, 1, 0)]
    [InlineData(4, 0, 4, 1, 1)]
    [InlineData(6, 0, 6, 2, 0)]
    [InlineData(7, 1, 1, 2, 1)]
    [InlineData(13, 2, 1, 4, 1)]
    public void Fortune_paths_advance_from_a_reset(int wins, int round6, int position6, int round3, int position3)
    {
        var record = UserSaveData.Ins;
        // One step is taken first so that Reset has progress to clear.
        record.AddCurrentFortunePath();
        record.Reset();
        for (var i = 0; i < wins; i++) record.AddCurrentFortunePath();

        game.Restart(quit: false);   // each advance is written at once
        record = UserSaveData.Ins;

        Assert.Equal((round6, position6, round3, position3),
            (record.curentRoundFortune6, record.currentFortune6Path, record.currentRoundFortune3, record.currentRoundFortune3Path));
    }

    [Fact]
    public void Granted_rewards_and_played_animations_survive_a_run_that_did_not_quit()
    {
        var record = UserSaveData.Ins;
        record.ConsumeLevelReward(11);
        record.ConsumeStarReward(21);
        record.featureAnimations.Add("205");
        record.ConsumeStarReward(22);

        game.Restart(quit: false);
        record = UserSaveData.Ins;

        Assert.True(record.CheckComsumLevel(11));
        // Level and star rewards are tracked apart: 21 was consumed as a star reward, so it must
        // not count as a level reward.
        Assert.False(record.CheckComsumLevel(21));
        Assert.True(record.CheckComsumStar(21) && record.CheckComsumStar(22));
        Assert.Equal(["205"], record.featureAnimations);
    }
}
