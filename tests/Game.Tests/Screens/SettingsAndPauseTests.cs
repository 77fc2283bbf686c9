/*
 * Drives the settings and pause popups on a headless game by pressing named buttons and stepping
 * frames, then reads back the switch positions, stored preferences, mixer volumes, clipboard and
 * opened links. The constructor stores the three switch preferences before a popup is shown,
 * because the switches are drawn from them, and Dispose puts the heart count back. Waits are in
 * real seconds through StepSeconds, so a check made during a slide depends on the time stepped
 * since the popup was shown.
 */
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Screens;

/// <summary>The settings and pause popups: their sliding switches, what each switch changes, the ids and the links.</summary>
[Collection("Engine")]
public sealed class SettingsAndPauseTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);
    /// <summary>
    /// Field initialisers run from top to bottom, so the game must stay declared above this one for
    /// the heart record to exist when it is read.
    /// </summary>
    private readonly double hearts = Heart.Value;

    public SettingsAndPauseTests()
    {
        // Music differs from the other two so that both switch positions are covered; the first
        // test expects fills of 1, 0 and 1 from these values.
        UserProperty.SfxOn = true;
        UserProperty.MusicOn = false;
        UserProperty.HapticOn = true;
    }

    public void Dispose()
    {
        // The record outlives the test (it is written at quit): later tests find it as this one did.
        Heart.SetValue(hearts);
        // The game goes last, since the heart count above is written into its live record.
        game.Dispose();
    }

    /// <summary>
    /// The knob's x is 0 when the switch is off and the button's width when it is on, even though
    /// the object passed in is the one called ToggleOff.
    /// </summary>
    private static float Knob(BaseSettingPopup popup, Func<BaseSettingPopup, GameObject?> knob) => ((RectTransform)knob(popup)!.transform).anchoredPosition.X;

    private static float Width(Platform.UI.Button button) => ((RectTransform)button.transform).rect.width;

    [Fact]
    public void The_pause_popup_opens_with_its_switches_in_place_and_settings_slides_them_there_over_a_fifth_of_a_second()
    {
        // A single frame is enough here: pause places its knobs at once, so the button can already
        // be pressed.
        var pause = PausePopup.Show()!;
        game.host.Step();
        Assert.Equal(Width(pause.soundButton!), Knob(pause, p => p.soundToggleOff));
        Assert.Equal(0f, Knob(pause, p => p.musicToggleOff));
        Assert.Equal([1f, 0f, 1f], new[] { pause.soundFill!.fillAmount, pause.musicFill!.fillAmount, pause.vibrationFill!.fillAmount });
        Assert.True(pause.soundButton!.interactable);
        pause.Hide();
        // Lets the pause popup finish hiding before settings is opened.
        game.host.StepSeconds(1f);

        var settings = SettingPopup.Show()!;
        // A tenth of a second is half of the slide. The range leaves out one unit at both ends, so
        // a knob that jumped or never moved fails.
        game.host.StepSeconds(0.1f);
        Assert.InRange(Knob(settings, p => p.soundToggleOff), 1f, Width(settings.soundButton!) - 1f);
        Assert.False(settings.soundButton!.interactable);
        // Brings the total to 0.25 seconds, just past the 0.2 second slide.
        game.host.StepSeconds(0.15f);
        Assert.Equal(Width(settings.soundButton), Knob(settings, p => p.soundToggleOff));
        Assert.Equal(0f, Knob(settings, p => p.musicToggleOff));
        Assert.True(settings.soundButton.interactable);
    }

    [Fact]
    public void Music_off_leaves_the_sound_effects_on_a_second_tap_during_the_slide_is_ignored_and_vibration_only_stores()
    {
        // The constructor left music off. The mixer is told to read the preferences again, so that
        // it agrees with them before the effects volume is taken as the reference.
        UserProperty.MusicOn = true;
        MixerController.Ins!.SetGameSound();
        var settings = SettingPopup.Show()!;
        game.host.StepSeconds(1f);
        var sfx = MixerVolume.GetVolume(MixerVolume.SfxParam);

        LevelPlayer.Click(game.host, settings.gameObject, "Music");
        Assert.False(UserProperty.MusicOn);
        Assert.True(UserProperty.SfxOn);
        Assert.Equal(MixerController.SoundOff, MixerVolume.GetVolume(MixerVolume.MusicParam));
        Assert.Equal(sfx, MixerVolume.GetVolume(MixerVolume.SfxParam));
        // Pressed with no wait after the first press, so the slide is still running. Had it
        // counted, music would be on again.
        LevelPlayer.Click(game.host, settings.gameObject, "Music");
        Assert.False(UserProperty.MusicOn);
        // Longer than the 0.2 second slide, so the next press is accepted.
        game.host.StepSeconds(0.3f);
        LevelPlayer.Click(game.host, settings.gameObject, "Music");
        Assert.True(UserProperty.MusicOn);

        // Taken with music back on, so that a vibration press touching either volume would show.
        var music = MixerVolume.GetVolume(MixerVolume.MusicParam);
        LevelPlayer.Click(game.host, settings.gameObject, "Vibration");
        Assert.False(UserProperty.HapticOn);
        Assert.Equal((music, sfx), (MixerVolume.GetVolume(MixerVolume.MusicParam), MixerVolume.GetVolume(MixerVolume.SfxParam)));
    }

    [Fact]
    public void Settings_shows_the_user_id_and_copies_it_pause_shows_the_profile_id_and_both_open_the_build_links()
    {
        // The two ids differ, so the texts below prove which one each popup reads.
        UserData.UserId = "user-123";
        UserData.ProfileId = "profile-9";
        var settings = SettingPopup.Show()!;
        game.host.StepSeconds(1f);
        Assert.Equal("Player: user-123", settings.playerIdText!.text);
        LevelPlayer.Click(game.host, settings.gameObject, "Copy");
        Assert.Equal("user-123", SystemClipboard.text);
        LevelPlayer.Click(game.host, settings.gameObject, "Privacy");
        settings.Hide();
        game.host.StepSeconds(1f);

        var pause = PausePopup.Show()!;
        game.host.StepSeconds(1f);
        Assert.Equal("Player: profile-9", pause.playerIdText!.text);
        LevelPlayer.Click(game.host, pause.gameObject, "Support");
        // Looks at the last two openings, in order: Privacy was pressed in settings, Support later
        // in pause. Earlier entries in the list do not matter.
        Assert.Equal([SupportLinks.Privacy, SupportLinks.Support], NativeServices.current.urlOpener.opened.TakeLast(2));
        Assert.StartsWith("https://", SupportLinks.Support);
    }

    [Fact]
    public void The_profile_button_swaps_settings_for_the_profile_popup()
    {
        var settings = SettingPopup.Show()!;
        game.host.StepSeconds(1f);
        LevelPlayer.Click(game.host, settings.gameObject, "Profile");
        game.host.StepSeconds(1f);
        Assert.Null(LevelPlayer.Shown(SettingPopup.Name));
        Assert.NotNull(LevelPlayer.Shown(ProfilePopup.Name));
    }

    [Fact]
    public void Giving_up_from_the_pause_menu_clears_the_four_fortune_counters_and_costs_one_heart()
    {
        // Four different values, none of them zero, so a counter that was skipped shows up in the
        // comparison.
        var save = UserSaveData.Ins;
        (save.curentRoundFortune6, save.currentFortune6Path, save.currentRoundFortune3, save.currentRoundFortune3Path) = (2, 4, 3, 1);
        Heart.SetValue(4);
        // Called directly with no popup open, so the result rests on the callback alone: 4 hearts
        // become 3.
        PausePopup.HomeCallback();
        Assert.Equal((0, 0, 0, 0), (save.curentRoundFortune6, save.currentFortune6Path, save.currentRoundFortune3, save.currentRoundFortune3Path));
        Assert.Equal(3, Heart.Value);
    }
}
