/*
 * Drives mixer fades, sound effects and music frame by frame on a headless host. The constructor
 * resets the static SoundLibrary and fills it with a "sfx" and a "music" database; the tests then
 * make SoundPlayer or MusicPlayer components that refer to those sounds by name. Fades advance
 * with the stepped frames, sixty to the second, so 30 steps cover a half-second fade. Dispose
 * resets the library again because it is shared with other tests.
 */
using Game.Foundation;
using Platform.Audio;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public AudioTests()
    {
        SoundLibrary.Reset();
        SoundLibrary.AddDatabase(new SoundDatabase("sfx")
            .Add(new SoundDefinition("pop", "tone:880:0.05", group: "Sfx"))
            .Add(new SoundDefinition("long", "tone:440:2", group: "Sfx")));
        SoundLibrary.AddDatabase(new SoundDatabase("music")
            .Add(new SoundDefinition("menu", "tone:220:30", 0.8f, group: "Music", loop: true))
            .Add(new SoundDefinition("level", "tone:330:30", group: "Music", loop: true)));
        game.host.Step();
    }

    public void Dispose()
    {
        SoundLibrary.Reset();
        game.Dispose();
    }

    private static float Music => MixerVolume.GetVolume("music");

    [Fact]
    public void Unmuting_halfway_through_a_mute_starts_where_the_mute_got_to_and_the_mute_stops_writing()
    {
        // Fifteen of the 30 frames take the mute from 0 halfway to -80, so about -40 is reached.
        // The unmute has to go on from there, which is why its first frame may rise by 3 at most.
        var mute = MixerVolume.ToMute("music", 0.5f);
        game.host.Step(15);
        var reached = Music;
        Assert.InRange(reached, -41f, -39f);

        var unmute = MixerVolume.ToUnmute("music", 0.5f);
        Assert.False(mute.IsActive());
        game.host.Step();
        Assert.InRange(Music, reached, reached + 3f);
        game.host.Step(29);
        Assert.Equal(0f, Music);
        Assert.False(unmute.IsActive());
        // Thirty more frames would show a mute that was still writing, because it would pull the
        // volume down again.
        game.host.Step(30);
        Assert.Equal(0f, Music);
    }

    [Fact]
    public void A_zero_second_mute_reads_silence_from_the_next_update_and_set_volume_does_not_stop_a_fade()
    {
        // Even with no duration the value changes in the next update and not inside the call.
        MixerVolume.ToMute("sfx", 0f);
        Assert.Equal(0f, MixerVolume.GetVolume("sfx"));
        game.host.Step();
        Assert.Equal(-80f, MixerVolume.GetVolume("sfx"));

        MixerVolume.ToUnmute("ingame-sfx", 1f);
        // SetVolume writes once and leaves the fade running; the fade's later writes replace the
        // -30 and end at 0.
        MixerVolume.SetVolume("ingame-sfx", -30f);
        game.host.Step(60);
        Assert.Equal(0f, MixerVolume.GetVolume("ingame-sfx"));
    }

    [Fact]
    public void A_missing_parameter_reads_zero_and_its_fade_changes_nothing()
    {
        MixerVolume.ToMute("no-such", 0.1f);
        game.host.Step(10);
        Assert.Equal(0f, MixerVolume.GetVolume("no-such"));
        Assert.DoesNotContain("no-such", SoundLibrary.mixer.exposedParameters.Keys);
    }

    private SoundPlayer SoundPlayerOf(string sound, bool singleChannel = true)
    {
        var player = new GameObject("sound " + sound).AddComponent<SoundPlayer>();
        player.singleChannel = singleChannel;
        player.soundData = SoundData.FromDatabase("sfx", sound);
        return player;
    }

    [Fact]
    public void Single_channel_players_of_one_sound_in_one_frame_play_once_and_again_after_the_skip_time()
    {
        var a = SoundPlayerOf("pop");
        var b = SoundPlayerOf("pop");
        var c = SoundPlayerOf("pop");
        game.host.Step();
        a.Play();
        // The sound's channel was taken by a in this same frame, so b is refused and gets no
        // controller.
        b.Play();
        Assert.NotNull(a.soundController);
        Assert.Null(b.soundController);
        Assert.Single(SoundLibrary.playing);

        // Six frames are 0.1 second, enough for the skip time to pass, so c may start the same
        // sound.
        game.host.Step(6);
        c.Play();
        Assert.NotNull(c.soundController);
    }

    [Fact]
    public void A_busy_player_ignores_play_until_its_sound_stops()
    {
        var player = SoundPlayerOf("long", singleChannel: false);
        game.host.Step();
        player.Play();
        var first = player.soundController;
        player.Play();
        Assert.Same(first, player.soundController);
        Assert.Single(SoundLibrary.playing);
        // Stop clears soundController, which is what lets the next Play start a new sound.
        player.Stop();
        Assert.Null(player.soundController);
        player.Play();
        Assert.NotSame(first, player.soundController);
    }

    [Fact]
    public void A_single_channel_player_that_goes_away_does_not_keep_its_sound_blocked()
    {
        var a = SoundPlayerOf("pop");
        var b = SoundPlayerOf("pop");
        game.host.Step();
        a.Play();
        // The owner is destroyed without a Stop, so destruction itself has to release the channel;
        // otherwise b, playing in the same frame, would be refused.
        Component.DestroyImmediate(a.gameObject);
        b.Play();
        Assert.NotNull(b.soundController);
    }

    [Fact]
    public void Plugin_and_unknown_kinds_start_nothing_and_leave_the_player_free()
    {
        using var config = new ServiceConfig("http://127.0.0.1:1");
        // Verbose logging is turned on because the test looks for the plugin sound's name in the
        // log.
        config.config.SelectedProfile!.verboseLog = true;
        var player = new GameObject("p").AddComponent<SoundPlayer>();
        player.singleChannel = true;
        player.soundData = SoundData.FromPlugin("boom");
        game.host.Step();
        player.Play();
        Assert.Null(player.soundController);
        Assert.Equal(-1, player.Id);
        // A channel registered for a sound that did not start could block later plays with nothing
        // to end it, so the set must stay empty.
        Assert.Empty(SoundPlayer.playingChannels);
        Assert.Contains(game.log.Entries, e => e.Message.Contains("boom"));

        player.soundData = new SoundData { sourceType = 9, soundName = "odd" };
        player.Play();
        Assert.Null(player.soundController);
    }

    [Fact]
    public void Channel_ids_come_from_the_clip_or_the_database_and_sound_names()
    {
        var db = SoundPlayerOf("pop");
        // The expected id is computed because string hash codes differ from one process to the
        // next; unchecked lets the sum wrap.
        Assert.Equal(unchecked("sfx".GetHashCode() + "pop".GetHashCode()), db.Id);
        var clip = new GameObject("c").AddComponent<SoundPlayer>();
        clip.soundData = SoundData.FromClip(AudioClip.Tone("blip", 500, 0.1f), null);
        Assert.Equal("blip".GetHashCode(), clip.Id);
    }

    private MusicPlayer MusicPlayerOf(string track, bool fading = true)
    {
        var player = new GameObject("music " + track).AddComponent<MusicPlayer>();
        player.playOnStart = false;
        player.playWithFading = fading;
        player.musicData = SoundData.FromDatabase("music", track);
        return player;
    }

    [Fact]
    public void The_playing_track_is_not_restarted_even_from_another_player_and_a_new_one_cross_fades()
    {
        var first = MusicPlayerOf("menu");
        var again = MusicPlayerOf("menu");
        var next = MusicPlayerOf("level");
        game.host.Step();
        first.Play();
        var menu = MusicPlayer.playingMusicController!;
        // A faded track starts at 0 and after 30 frames reaches 0.8, the volume in its definition,
        // rather than full volume.
        Assert.Equal(0f, menu.volume);
        game.host.Step(30);
        Assert.Equal(0.8f, menu.volume, 3);

        again.Play();
        Assert.Same(menu, MusicPlayer.playingMusicController);
        Assert.Single(SoundLibrary.playing);

        next.Play();
        var level = MusicPlayer.playingMusicController!;
        Assert.NotSame(menu, level);
        // Halfway through the cross-fade menu has gone from 0.8 to about 0.4 and level from 0 to
        // about 0.5; the other 15 frames finish both, and menu is stopped.
        game.host.Step(15);
        Assert.InRange(menu.volume, 0.35f, 0.45f);
        Assert.InRange(level.volume, 0.45f, 0.55f);
        game.host.Step(15);
        Assert.False(menu.isPlaying);
        Assert.Equal(1f, level.volume, 3);
    }

    [Fact]
    public void Without_fading_the_old_track_stops_at_once_and_the_new_one_is_recorded()
    {
        var first = MusicPlayerOf("menu", fading: false);
        var next = MusicPlayerOf("level", fading: false);
        game.host.Step();
        first.Play();
        var menu = MusicPlayer.playingMusicController!;
        // No frame is stepped before the check, so the old track has to be stopped inside this
        // call.
        next.Play();
        Assert.False(menu.isPlaying);
        Assert.Equal("level", MusicPlayer.playingMusicData!.soundName);
        next.Stop(false);
        Assert.Null(MusicPlayer.playingMusicData);
        Assert.Empty(SoundLibrary.playing);
    }

    [Fact]
    public void Play_on_start_waits_for_the_first_frame_and_the_delay_in_real_time()
    {
        var player = MusicPlayerOf("menu");
        player.playOnStart = true;
        player.delayOnStart = 0.5f;
        // With the time scale at 0 game time stands still, so the delay has to run on unscaled
        // time. The first 25 frames are about 0.42 second, short of the 0.5 delay; ten more bring
        // it to about 0.58.
        Time.timeScale = 0f;
        Assert.Null(MusicPlayer.playingMusicData);
        game.host.Step(25);
        Assert.Null(MusicPlayer.playingMusicData);
        game.host.Step(10);
        Assert.Equal("menu", MusicPlayer.playingMusicData?.soundName);
    }
}
