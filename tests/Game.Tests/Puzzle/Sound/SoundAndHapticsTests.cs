/*
 * Drives the sound manager, the mixer and the button haptics on a hand-stepped host with a silent
 * audio backend, so fades and delays pass in simulated time. Each test starts with music, effects
 * and haptics switched on, gets the manager through Started, acts, steps the host and reads mixer
 * levels, the library's playing list or the recorded pulses. In the mixer 5 is full level and -80
 * is silence. The sound library is static, so it is reset before and after each test.
 */
using System.Security.Cryptography;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.PlayerState;
using Platform.Audio;
using Platform.Engine;
using Platform.Native;
using Platform.UI;

namespace Game.Tests.Puzzle.Sound;

/// <summary>The music's fades, the mixer levels on the player's settings, the single-channel effect, button pulses and our sound files.</summary>
[Collection("Engine")]
public sealed class SoundAndHapticsTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly SilentAudioBackend backend = new();

    /// <summary>
    /// The library gets the silent backend before the effects are registered in it. The settings
    /// are set explicitly so that no test depends on their defaults.
    /// </summary>
    public SoundAndHapticsTests()
    {
        SoundLibrary.Reset(backend);
        SfxLibrary.Register();
        UserData.MusicOn = true;
        UserData.SfxOn = true;
        UserData.HapticOn = true;
    }

    public void Dispose()
    {
        SoundLibrary.Reset();
        world.Dispose();
    }

    private static float Level(string param) => MixerVolume.GetVolume(param);

    /// <summary>
    /// Rounds up to whole steps, less a small tolerance. With a step of 0.02 s, 0.5 s is 25 steps;
    /// if float division gave 25.00001, a plain ceiling would run 26.
    /// </summary>
    private void StepSeconds(float seconds) => world.Host.Step((int)MathF.Ceiling(seconds / world.Host.stepSeconds - 1e-3f));

    /// <summary>
    /// The step after fetching the manager gives its components a frame to start before the test
    /// uses them.
    /// </summary>
    private SoundManager Started()
    {
        var sound = SoundManager.Ins!;
        world.Host.Step();
        return sound;
    }

    private bool MusicPlays() => SoundLibrary.playing.Any(p => p.isMusic && p.isPlaying);

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, -80f)]
    public void The_music_starts_silent_and_fades_to_full_or_stays_silent_with_music_off(bool musicOn, float end)
    {
        UserData.MusicOn = musicOn;
        var sound = Started();
        sound.PlayBGMusic();
        Assert.True(MusicPlays());
        Assert.Equal(-80f, Level("music"));
        StepSeconds(0.5f);
        // Both ends lie outside this range, so a jump straight to silence or to full level fails;
        // the level must be on its way.
        if (musicOn) Assert.InRange(Level("music"), -70f, 0f);
        StepSeconds(0.6f);
        Assert.Equal(end, Level("music"));
        Assert.True(sound.isPlaying);
    }

    [Fact]
    public void The_fade_out_stops_every_sound_and_a_play_during_it_brings_the_music_back()
    {
        var sound = Started();
        sound.PlayBGMusic();
        StepSeconds(1.1f);
        sound.StopBGMusic();
        StepSeconds(0.5f);
        Assert.True(sound.isPlaying);
        // This play comes halfway through the fade-out, so it must also cancel the stop waiting at
        // the end of it. The 2 s that follow are long enough for a leftover stop to show, and the
        // single music entry rules out a second copy.
        sound.PlayBGMusic();
        StepSeconds(2f);
        Assert.True(MusicPlays());
        Assert.Equal(5f, Level("music"));
        Assert.Single(SoundLibrary.playing, p => p.isMusic);

        sound.StopBGMusic();
        StepSeconds(1.1f);
        Assert.False(sound.isPlaying);
        Assert.Empty(SoundLibrary.playing);
    }

    [Fact]
    public void The_settings_set_the_levels_at_once_and_a_fade_with_its_setting_off_does_nothing()
    {
        Started();
        var mixer = MixerController.Ins!;
        world.Host.Step();
        Assert.Equal((5f, 5f), (Level("music"), Level("sfx")));
        mixer.SetSfxVolume(false);
        Assert.Equal(-80f, Level("sfx"));
        mixer.SetSfxVolume(true);
        Assert.Equal(5f, Level("sfx"));

        mixer.SetMusicVolume(false);
        Assert.Equal(-80f, Level("music"));
        var called = false;
        // With the music setting off the fade is dropped whole: the callback is not run, the
        // remembered volume stays at 5 and the mixer stays at -80.
        mixer.SetMusicVolume(-10f, 0.5f, () => called = true);
        StepSeconds(1f);
        Assert.False(called);
        Assert.Equal(5f, mixer.currentMusicVolume);
        Assert.Equal(-80f, Level("music"));

        mixer.SetMusicVolume(true);
        mixer.SetMusicVolume(-10f, 0.5f, () => called = true);
        StepSeconds(0.25f);
        // From 5 to -10 in 0.5 s, the halfway point of an even fade is 5 - 15 / 2 = -2.5; the
        // range leaves room for step rounding.
        Assert.InRange(Level("music"), -3f, 0f);
        StepSeconds(0.3f);
        Assert.True(called);
        Assert.Equal(-10f, Level("music"));
        // Applying the settings again must keep the faded level of -10 and not jump back to 5.
        mixer.SetGameSound();
        Assert.Equal(-10f, Level("music"));
    }

    [Fact]
    public void A_second_single_channel_effect_stops_the_first_and_one_shots_overlap()
    {
        var sound = Started();
        var first = sound.PlaySoundSfxReturn("Complete");
        Assert.NotNull(first);
        // Both calls share one channel though they are different methods, so "Fail" stops
        // "Complete" and becomes prevSound.
        sound.PlaySoundSfx("Fail");
        Assert.False(first.isPlaying);
        Assert.Same(sound.prevSound, SoundLibrary.playing[^1]);

        sound.PlayOneShot("Match");
        sound.PlayOneShot("Match");
        // "Fail" on the single channel plus two overlapping "Match" one-shots.
        Assert.Equal(3, SoundLibrary.playing.Count);
    }

    [Fact]
    public void Effects_reach_the_silent_backend_in_the_order_they_were_played()
    {
        var sound = Started();
        sound.PlayOneShot("GrubboClickMove");
        // The 0.2 s delay makes this effect reach the backend last, although it is requested
        // before "TapObject".
        sound.PlayOneShot("Match", 0.2f);
        sound.PlayOneShot("TapObject");
        StepSeconds(0.3f);
        Assert.Equal(["GrubboClickMove.wav", "TapObject.wav", "Match.wav"], backend.plays.Select(p => p.clip.name));
    }

    [Fact]
    public void A_click_pulses_once_per_interval_but_not_for_back_or_another_action_kind()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The pulse interval is measured on this clock, so the test moves time by changing the
        // local variable and not by stepping the host.
        HapticSource.utcNow = () => now;
        Started();
        world.Host.Step();
        var vibrator = NativeServices.current.vibrator;
        // Drops pulses recorded during start-up, so the counts below come from the presses alone.
        vibrator.Clear();
        Button Make(string name) => new GameObject(name).AddComponent<Button>();
        var play = Make("Play");
        var back = Make("Back");
        world.Host.Step();

        back.Press();
        Assert.Empty(vibrator.recorded);
        play.Press();
        play.Press();
        Assert.Single(vibrator.recorded);
        now = now.AddSeconds(1.5);
        var handler = SoundManager.Ins!.GetComponent<VibrateHandler>()!;
        // The interval has passed by now, so it is the action kind 1 that holds the pulse back.
        // The press after it still pulses, which shows this call did not use up the interval.
        handler.CheckButtonClick(play, 1);
        Assert.Single(vibrator.recorded);
        play.Press();
        Assert.Equal(2, vibrator.recorded.Count);

        // The clock moves past the interval again, so the missing third pulse is due to the
        // inactive handler.
        handler.gameObject.SetActive(false);
        now = now.AddSeconds(1.5);
        play.Press();
        Assert.Equal(2, vibrator.recorded.Count);
    }

    [Fact]
    public void Every_named_effect_and_the_music_load_as_distinct_non_empty_clips()
    {
        var files = new HashSet<string>();
        foreach (var name in SfxLibrary.EffectNames.Append(SfxLibrary.MusicName))
        {
            var database = name == SfxLibrary.MusicName ? SfxLibrary.MusicDatabase : SoundManager.SfxDatabase;
            var played = SoundLibrary.Play(database, name);
            Assert.NotNull(played);
            Assert.InRange(played.clip.length, 0.05f, name == SfxLibrary.MusicName ? 20f : 1.5f);
            // Add returns false for a hash already in the set, so two names whose files hold the
            // same bytes fail here.
            Assert.True(files.Add(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(played.clip.filePath!)))), name + " repeats another sound");
        }
        Assert.NotNull(SoundLibrary.GetDatabase(SoundManager.SfxReturnDatabase)!.Find("StarReward"));
    }
}
