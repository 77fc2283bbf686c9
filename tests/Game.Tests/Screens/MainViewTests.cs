/*
 * Checks the in-level view on small boards built for each test: the level caption and step bar,
 * stars flying to the counter, the combo bar, the Return button, taps and the pause road home.
 * Most tests open a TraySession from a few rows of item ids, act through the controller, the view
 * or the pointer, and step the clock to moments just before and after an animation's end.
 * MainView.Instance and the save data are static, so the session must be created before the view
 * is read.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.PlayerState;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Screens;

/// <summary>The in-level view over a running level: caption, step markers, star flights and the combo.</summary>
[Collection("Engine")]
public sealed class MainViewTests
{
    /// <summary>
    /// The last row index, where BottomRows places its walkers.
    /// </summary>
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>
    /// Three boards have three markers and two gaps between them, so reaching the second board
    /// fills the bar to 1 / 2 = 0.5.
    /// </summary>
    [Fact]
    public void A_three_board_level_shows_its_marker_set_and_each_later_board_fills_the_bar_and_punches_its_marker()
    {
        using var s = new TraySession(BottomRows([A, A, A], [B, B, B], [C, C, C]));
        var view = MainView.Instance!;
        Assert.Equal("Level 1", view.txtLevel!.text);
        Assert.True(view.rect3!.gameObject.activeSelf);
        Assert.False(view.rect2!.gameObject.activeSelf);
        var steps = view.rect3.GetComponent<StepController>()!;
        Assert.Equal([true, false, false], steps.points.Select(p => p.gameObject.activeSelf));

        s.controller.LoadStep(1);
        s.StepSeconds(0.5f);
        Assert.InRange(steps.imgSlider!.fillAmount, 0.1f, 0.45f);
        Assert.False(steps.points[1].gameObject.activeSelf);
        // Now 1.05 s after the load: the bar is full to its mark, and only then does the marker
        // appear, caught here while its scale is still punched. Another 0.3 s brings the scale
        // back to one.
        s.StepSeconds(0.55f);
        Assert.Equal(0.5f, steps.imgSlider.fillAmount, 3);
        Assert.True(steps.points[1].gameObject.activeSelf);
        Assert.NotEqual(Vector3.One, steps.points[1].localScale);
        s.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, steps.points[1].localScale);
    }

    [Fact]
    public void A_single_board_level_shows_no_marker_set_and_keeps_the_bar_empty()
    {
        using var s = new TraySession(BottomRows([A, A, A]));
        var view = MainView.Instance!;
        Assert.False(view.rect2!.gameObject.activeSelf);
        Assert.False(view.rect3!.gameObject.activeSelf);
        // Loading the only board again, with 1.2 s to run, must not move the bar. The controller
        // is read from the three-step set although that set is hidden.
        s.controller.LoadStep(0);
        s.StepSeconds(1.2f);
        Assert.Equal(0f, view.rect3.GetComponent<StepController>()!.imgSlider!.fillAmount);
    }

    [Fact]
    public void Ten_stars_start_apart_land_one_by_one_on_the_counter_and_play_the_reward_sound_each()
    {
        using var s = new TraySession(BottomRows([A]));
        var view = MainView.Instance!;
        s.host.Step();
        var flights = view.FuncStarChanged(10, s.Walker(Bottom, 0).transform.position);
        Assert.Equal(0.545f, flights.Duration(), 3);
        // The session may have played this sound already, so only the difference is compared at
        // the end.
        var before = s.sounds.Count(n => n == GameContraint.SoundSfx.StarReward);
        // At 0.45 s no star has landed, at 0.52 s some but not all have, and at 0.62 s all ten
        // have, past the 0.545 s that the whole flight lasts. The middle reading shows that they
        // land one by one.
        s.StepSeconds(0.45f);
        Assert.Equal(0, view.currentStar);
        s.StepSeconds(0.07f);
        Assert.InRange(view.currentStar, 1, 9);
        Assert.Equal(view.currentStar.ToString(System.Globalization.CultureInfo.InvariantCulture), view.txtStar!.text);
        s.StepSeconds(0.1f);
        Assert.Equal(10, view.currentStar);
        Assert.Equal("10", view.txtStar.text);
        Assert.Equal(10, s.sounds.Count(n => n == GameContraint.SoundSfx.StarReward) - before);
        // Every star went back to the pool, hidden.
        Assert.Equal(0, view.poolingManager!.rectPool!.CountActive);
    }

    [Fact]
    public void Stars_earned_at_a_point_off_the_screen_show_no_flight()
    {
        using var s = new TraySession(BottomRows([A]));
        var view = MainView.Instance!;
        // This point is outside the camera's view, so the returned flight has no length and the
        // counter stays at 0. A CountAll of 0 further shows that the pool never had to create a
        // star.
        var flights = view.FuncStarChanged(3, new Vector3(500f, 0f, 500f));
        Assert.Equal(0f, flights.Duration());
        s.StepSeconds(0.7f);
        Assert.Equal(0, view.currentStar);
        Assert.Equal(0, view.poolingManager!.rectPool!.CountAll);
    }

    [Fact]
    public void A_match_shows_the_combo_with_its_draining_bar_and_stars_then_the_combo_hides()
    {
        // The B stays on the board after the three A have matched, so the match does not empty it.
        using var s = new TraySession(BottomRows([A, A, A, B]));
        var view = MainView.Instance!;
        s.host.Step();
        Assert.False(view.rectSliderCombo!.gameObject.activeSelf);
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        // Waits for both the end of the match and the arrival of its two stars, because the stars
        // land on the counter later than they are earned.
        s.StepUntil(() => s.controller.InMatch.Count == 0 && view.currentStar == 2);
        Assert.True(view.rectSliderCombo.gameObject.activeSelf);
        Assert.Equal("x1", view.txtCombo!.text);
        Assert.Equal("2", view.txtStar!.text);
        // The bar is read as a difference over one second, so the test does not depend on how much
        // has drained already. Five more seconds are enough for it to run out and hide.
        var fill = view.fillCombo!.fillAmount;
        s.StepSeconds(1f);
        Assert.True(view.fillCombo.fillAmount < fill - 0.15f);
        s.StepSeconds(5f);
        Assert.False(view.rectSliderCombo.gameObject.activeSelf);
    }

    [Fact]
    public void Clicking_the_Return_button_takes_back_the_last_move()
    {
        using var s = new TraySession(Level(step => step.At(20, 3).id = A));
        var walker = s.Walker(20, 3);
        s.Tap(20, 3);
        s.Settle();
        // Two uses are granted after the move and one must be left, which shows that the click was
        // charged exactly once.
        s.record.Return = 2;
        var bounds = Platform.UI.RectTransformUtility.DrawBounds(MainView.Instance!.rectReturn!);
        // The button's centre is in canvas units and has to be converted to window units before
        // the pointer can tap it.
        s.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        s.StepSeconds(1f);
        Assert.Equal(1, s.record.Return);
        Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
    }

    [Fact]
    public void The_tap_relay_taps_the_item_under_the_point_and_nothing_for_a_miss_or_a_collider_without_an_item()
    {
        using var s = new TraySession(BottomRows([A, B]));
        var view = MainView.Instance!;
        var camera = CameraManager.Ins!.mainCamera!;
        // Turns a world point into the screen point that TapAt takes, dropping the depth. Inside
        // this test the name hides the engine's Screen class.
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var walker = s.Walker(Bottom, 0);
        Assert.Same(walker, view.TapAt(Screen(walker.transform.position)));
        s.StepSeconds(0.2f);
        Assert.NotEqual(WalkerStatus.InSlot, walker.walkerStatus);

        // A point in the corner of the screen, away from both walkers, must hit nothing.
        Assert.Null(view.TapAt(new Vector2(2f, 2f)));
        var bare = new GameObject("Bare Parent");
        bare.transform.position = new Vector3(0f, 0f, 30f);
        // Neither this object nor its parent carries an item, so a hit on the collider must still
        // give null. The frame stepped afterwards comes before the tap, so the new collider has
        // been through an update.
        new GameObject("Bare Collider", bare.transform).AddComponent<Platform.Physics.BoxCollider>().size = new Vector3(2f, 2f, 2f);
        s.host.Step();
        Assert.Null(view.TapAt(Screen(bare.transform.position)));
        // The second walker was never aimed at and must still be in its slot after all the taps.
        Assert.Equal(WalkerStatus.InSlot, s.Walker(Bottom, 1).walkerStatus);
    }

    [Fact]
    public void Pause_then_home_and_its_confirmation_cost_one_heart_clear_the_fortune_paths_and_lead_home()
    {
        using var s = new BoardSession(levelIndex: 12);
        s.StepSeconds(2f);
        var save = UserSaveData.Ins;
        (save.curentRoundFortune6, save.currentFortune6Path, save.currentRoundFortune3, save.currentRoundFortune3Path) = (0, 0, 0, 0);
        // With the fortune progress set to zero above, Home in the confirmation leads straight on,
        // without the fortune warning between.
        var hearts = Heart.Value;
        LevelPlayer.Click(s.host, MainView.Instance!.gameObject, "Pause");
        s.StepSeconds(0.5f);
        var pause = LevelPlayer.Shown(PausePopup.Name)!;
        LevelPlayer.Click(s.host, pause.gameObject, "Home");
        s.StepSeconds(0.5f);
        var confirm = LevelPlayer.Shown(AreYouSurePopup.Name)!;
        // The pause popup must have given way to the confirmation, so the next Home click belongs
        // to the confirmation.
        Assert.Null(LevelPlayer.Shown(PausePopup.Name));
        LevelPlayer.Click(s.host, confirm.gameObject, "Home");
        s.host.StepUntil(() => GameManager.Ins!.curentGameController == null, 600, "the way home");
        Assert.Equal(hearts - 1, Heart.Value);
        Assert.Equal((0, 0, 0, 0), (save.curentRoundFortune6, save.currentFortune6Path, save.currentRoundFortune3, save.currentRoundFortune3Path));
        // The record outlives the test; later ones start with the hearts this one found.
        Heart.SetValue(hearts);
    }
}
