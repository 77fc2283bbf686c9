/*
 * Damages both stored copies of the profile between two board sessions and checks what the player
 * sees next. The first session creates the files, the second must start on a fresh profile, keep
 * the unreadable file aside and name its path in a notice. The tutorial has to hold back until
 * that notice is closed.
 */
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Save;

/// <summary>A group whose file and last good copy are both damaged: the player is told in the window, once.</summary>
[Collection("Engine")]
public sealed class SavedProgressNoticeTests : IDisposable
{
    /// <summary>
    /// Both sessions run over this player's saves folder, which is how the second one meets the
    /// damaged files.
    /// </summary>
    private readonly FreshPlayer player = new("notice");

    public void Dispose() => player.Dispose();

    [Fact]
    public void Both_copies_of_the_profile_damaged_show_where_they_were_kept_and_only_once()
    {
        // The session is disposed before the files are overwritten, so its own saving cannot
        // replace the damaged bytes.
        using (var first = new BoardSession(levelIndex: null))
        {
            GameRecord.current.Level = 3;
            first.host.Step();
        }
        var saves = player.SavesFolder;
        var file = Path.Combine(saves, LocalData.EncodeString("UserData") + ".sav");
        File.WriteAllBytes(file, [1, 2, 3]);
        // Dropping the last four characters removes .sav, and the last good copy sits beside it as
        // .sav.last. Both must be unreadable, or the profile could be restored.
        File.WriteAllBytes(file[..^4] + ".sav.last", [4, 5, 6]);

        using var next = new BoardSession(levelIndex: null);
        next.host.Step();

        var notice = Shown(PanelPopups.NoticeName);
        Assert.NotNull(notice);
        var kept = Assert.Single(Directory.GetFiles(saves, LocalData.EncodeString("UserData") + ".sav.corrupt-*"));
        // Bytes 1, 2, 3 identify the file kept aside as the main save and not the last good copy.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept));
        var texts = notice.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains($"Your saved progress could not be read; it was kept aside as {kept}.", texts);
        // Level 3 was saved earlier; 1 shows that the profile was made fresh.
        Assert.Equal(1, GameRecord.current.Level);

        // The level's tutorial waits for the notice, whose button its mask would cover.
        next.StepSeconds(2f);
        Assert.False(TutorialManager.Ins!.IsTutorialPlaying);
        Click(next.host, notice.gameObject, "OK");
        next.StepSeconds(1f);
        Assert.Null(Shown(PanelPopups.NoticeName));
        Assert.True(TutorialManager.Ins.IsPlaying(PuzzleTutorials.Move));
    }
}
