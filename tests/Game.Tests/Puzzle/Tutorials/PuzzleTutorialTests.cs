/*
 * Plays the puzzle tutorials through real sessions on simulated time and checks what they grant,
 * when they start and what closes them. AtLevel writes a player record in one session and opens a
 * second on it, so the game under test starts from stored values. A test then steps time, reads
 * the booster counts, the current step and the focus hole, and acts through Press or a tap on the
 * hole. HoleOnCanvas and HoleOnScreen convert the hole's position so that it can be compared with
 * a button or tapped.
 */
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Puzzle.Tutorials;

/// <summary>The puzzle's tutorials on the shipped levels, played on a fresh data folder.</summary>
[Collection("Engine")]
public sealed class PuzzleTutorialTests : IDisposable
{
    private readonly FreshPlayer player = new("tutorials");

    public void Dispose() => player.Dispose();

    private static TutorialManager Tutorials => TutorialManager.Ins!;

    /// <summary>A saved player at level index <paramref name="index"/> with the given booster counts, then the game started on it.</summary>
    private static BoardSession AtLevel(int index, int boosters = 0)
    {
        // The counts are set in a session that closes before the returned one opens, so the tested
        // game loads them as it would for a returning player. The caller owns the returned session
        // and must dispose it.
        using (new BoardSession(levelIndex: null))
        {
            var record = GameRecord.current;
            record.Return = record.Shuffle = record.ExtraSpace = record.Magnet = boosters;
            record.Level = index;
        }
        return new BoardSession(levelIndex: null);
    }

    /// <summary>
    /// The order is Return, Shuffle, ExtraSpace, Magnet, so (0, 1, 1, 0) means one Shuffle and one
    /// ExtraSpace.
    /// </summary>
    private static (int, int, int, int) Counts()
    {
        var r = GameRecord.current;
        return (r.Return, r.Shuffle, r.ExtraSpace, r.Magnet);
    }

    /// <summary>
    /// Needs a current step, which is why the waits below test currentStep for null before calling
    /// this.
    /// </summary>
    private static int StepIndex() => TutorialAsset.Ins!.FindSteps(Tutorials.currentStep!.tutorialId).IndexOf(Tutorials.currentStep);

    /// <summary>The clear square's centre on the design canvas (y down from the top-left).</summary>
    private static Vector2 HoleOnCanvas()
    {
        // HoleCentre is measured from the middle of the canvas with y up, so half the canvas is
        // added to x and y is flipped. On a 1000 by 2000 canvas, (100, 300) becomes (600, 700).
        var local = Tutorials.focus!.HoleCentre;
        var half = Canvas.referenceResolution / 2f;
        return new Vector2(local.X + half.X, half.Y - local.Y);
    }

    private static Vector2 HoleOnScreen()
    {
        // The window point has y running down, so it is flipped against the screen height to give
        // the y-up point TapAt is called with.
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(HoleOnCanvas());
        return new Vector2(window.X, Screen.height - window.Y);
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two points within the tolerance count as equal and so must share a hash, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private static void Press(BoardSession s, int booster)
    {
        // Waiting out the booster ban and the moving characters means that a refusal on the next
        // line is not a matter of timing. The step at the end gives the game a frame to react
        // before the caller reads the tutorial state.
        s.host.StepUntil(() => s.controller.boosterBan == 0 && s.controller.walkersMove.Count == 0, 600, "boosters free");
        Assert.True(BooterController.PerformDirect(booster), $"booster {booster} refused");
        s.host.Step();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Levels_without_a_tutorial_start_none_and_grant_nothing(int index)
    {
        // Starting from 2 rather than 0 would reveal a wrongly spent booster as well as a wrongly
        // granted one.
        using var s = AtLevel(index, boosters: 2);
        s.StepSeconds(3f);
        Assert.False(Tutorials.IsTutorialPlaying);
        Assert.Equal((2, 2, 2, 2), Counts());
    }

    [Fact]
    public void Level_3_grants_a_Return_taps_a_character_and_the_Return_closes_the_tutorial()
    {
        using var s = AtLevel(3);
        var standing = s.BoardWalkers().Count();
        // The two waits bracket the start of the tutorial: nothing has changed at 1.3 s, and by
        // 1.55 s the grant, the tutorial and the automatic tap have all happened.
        s.StepSeconds(1.3f);
        Assert.Equal(0, GameRecord.current.Return);
        Assert.Equal(standing, s.BoardWalkers().Count());
        s.StepSeconds(0.25f);
        Assert.Equal(1, GameRecord.current.Return);
        Assert.True(Tutorials.IsPlaying(PuzzleTutorials.Return));
        Assert.Equal(standing - 1, s.BoardWalkers().Count());
        s.host.Step();
        Assert.Equal(new Vector2(130f, 130f), Tutorials.focus!.TargetSize);
        var button = RectTransformUtility.DrawBounds(MainView.Instance!.rectReturn!);
        Assert.Equal(button.center, HoleOnCanvas(), new Vector2Near(0.5f));

        Press(s, UserProperty.kReturn);
        Assert.False(Tutorials.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(PuzzleTutorials.Return));
        Assert.Equal(0, GameRecord.current.Return);
    }

    [Fact]
    public void Leaving_the_level_drops_its_tutorial_unrecorded_and_the_next_load_grants_and_starts_it_again()
    {
        using var s = AtLevel(3);
        s.StepSeconds(1.6f);
        Assert.True(Tutorials.IsPlaying(PuzzleTutorials.Return));

        s.manager.ReturnHome();
        s.StepSeconds(0.1f);
        Assert.False(Tutorials.IsTutorialPlaying);
        Assert.False(Tutorials.focus!.IsShown);
        Assert.False(UserTutorial.Ins.IsTutorialPlayed(PuzzleTutorials.Return));

        s.manager.LoadLevel(3);
        s.StepSeconds(1.6f);
        Assert.True(Tutorials.IsPlaying(PuzzleTutorials.Return));
        Assert.True(Tutorials.focus.IsShown);
        // The first grant was neither spent nor withdrawn on the way home, so the second load adds
        // to it: 1 + 1 = 2.
        Assert.Equal(2, GameRecord.current.Return);
    }

    [Fact]
    public void Level_1_closes_one_step_per_move()
    {
        using var s = AtLevel(1);
        // Past the first board's tap ban.
        s.StepSeconds(2f);
        for (var step = 0; step < 3; step++)
        {
            Assert.True(Tutorials.IsPlaying(PuzzleTutorials.Move), $"before move {step}");
            s.host.StepUntil(() => Tutorials.currentStep != null && StepIndex() == step, 120, $"step {step} shown");
            // Where the hand points, a tap moves a character.
            Assert.Equal(new Vector2(100f, 100f), Tutorials.focus!.TargetSize);
            // TapAt's result becomes null here if the tap reached anything but a character, so the
            // next check proves that the hole sits over one.
            var tapped = MainView.Instance!.TapAt(HoleOnScreen()) as WalkerItemController;
            Assert.NotNull(tapped);
            Assert.NotEqual(WalkerStatus.InSlot, tapped.walkerStatus);
            s.StepSeconds(0.1f);
        }
        Assert.False(Tutorials.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(PuzzleTutorials.Move));
    }

    [Fact]
    public void Level_5_taps_two_characters_then_Shuffle_and_ExtraSpace_close_the_steps()
    {
        using var s = AtLevel(5);
        var standing = s.BoardWalkers().Count();
        s.StepSeconds(1.6f);
        Assert.Equal((0, 1, 1, 0), Counts());
        Assert.Equal(standing - 2, s.BoardWalkers().Count());
        Assert.Equal(0, StepIndex());

        Press(s, UserProperty.kShuffle);
        s.host.StepUntil(() => Tutorials.currentStep != null && StepIndex() == 1, 120, "ExtraSpace step");
        Press(s, UserProperty.kExtraSpace);
        Assert.False(Tutorials.IsTutorialPlaying);
        // Both steps belong to one tutorial, recorded under the Shuffle id although an ExtraSpace
        // press ends it.
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(PuzzleTutorials.Shuffle));
    }

    [Fact]
    public void Quitting_inside_the_Shuffle_tutorial_takes_the_grant_back_never_below_zero_and_it_holds_after_a_restart()
    {
        using (var s = AtLevel(5))
        {
            // Set before the tutorial starts, so the grant raises it to 3 and taking the grant
            // back must leave 2. Shuffle goes 0, 1, then 0 when used, and must stay at 0 instead
            // of falling to -1.
            GameRecord.current.ExtraSpace = 2;
            s.StepSeconds(1.6f);
            Assert.Equal((1, 3), (GameRecord.current.Shuffle, GameRecord.current.ExtraSpace));
            Press(s, UserProperty.kShuffle);
            Assert.Equal(0, GameRecord.current.Shuffle);
            Assert.True(Tutorials.IsPlaying(PuzzleTutorials.Shuffle));
        }
        using var next = new BoardSession(levelIndex: null);
        Assert.Equal((0, 2), (GameRecord.current.Shuffle, GameRecord.current.ExtraSpace));
    }
}
