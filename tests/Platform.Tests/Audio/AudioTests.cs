/*
 * Plays named sounds through the static SoundLibrary on a silent backend and checks gains, timing,
 * stop callbacks and warnings. The constructor resets the library, fills the "sfx" database and
 * gathers logged warnings; Dispose resets the library again. Sound time moves only as host.Step
 * runs frames of 1/60 s, so lengths are counted in frames. The library and the log are shared by
 * the whole process, and classes in the "Engine" collection do not run in parallel with each
 * other.
 */
using Platform.Audio;
using Platform.Engine;

namespace Platform.Tests.Audio;

[Collection("Engine")]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SilentAudioBackend silent = new();
    private readonly List<string> warnings = new();
    private readonly IDisposable listener;

    public AudioTests()
    {
        Log.ConsoleEnabled = false;
        listener = Log.AddListener(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); });
        SoundLibrary.Reset(silent);
        SoundLibrary.AddDatabase(new SoundDatabase("sfx")
            .Add(new SoundDefinition("pop", "tone:440:0.3", group: "Sfx"))
            .Add(new SoundDefinition("theme", "tone:220:2", group: "Music", loop: true)));
    }

    public void Dispose()
    {
        SoundLibrary.Reset();
        listener.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Gain is 10^(dB/20): -6 gives 0.501 and 5 gives 1.778, so a gain above 1 is allowed. At -80
    /// and below the sound is silent.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1.778f)]
    [InlineData(-6f, 0.501f)]
    public void Music_gain_follows_its_decibels(float decibels, float gain)
    {
        var theme = SoundLibrary.Play("sfx", "theme")!;
        // The level is set after Play, so a sound already playing has to follow the mixer.
        Assert.True(SoundLibrary.mixer.SetFloat("music", decibels));
        Assert.Equal(gain, theme.effectiveGain, 3);
    }

    [Fact]
    public void Gain_multiplies_down_the_group_chain()
    {
        var groupOfGame = SoundLibrary.mixer.FindGroup("InGameSfx");
        SoundLibrary.mixer.SetFloat("sfx", -6f);
        SoundLibrary.mixer.SetFloat("ingame-sfx", -6f);
        // InGameSfx sits below the group that "sfx" controls, so the two gains multiply: 0.501 *
        // 0.501 = 0.251.
        Assert.Equal(0.251f, SoundLibrary.mixer.GetGain(groupOfGame), 3);
        SoundLibrary.mixer.SetFloat("sfx", -80f);
        // The formula alone would leave 0.0001 for -80 dB; the exact zero shows that this level is
        // a true mute and silences the groups below it.
        Assert.Equal(0f, SoundLibrary.mixer.GetGain(groupOfGame));
    }

    [Fact]
    public void A_missing_mixer_parameter_is_reported_as_missing()
    {
        Assert.False(SoundLibrary.mixer.SetFloat("voices", 0f));
        Assert.False(SoundLibrary.mixer.GetFloat("voices", out _));
        Assert.Contains(warnings, w => w.Contains("\"voices\""));
    }

    [Fact]
    public void A_one_shot_calls_back_after_its_length()
    {
        SoundController? pop = null;
        var stopped = new List<int>();
        host.Step();
        pop = SoundLibrary.Play("sfx", "pop")!;
        pop.SetStopCallback(() => stopped.Add(Time.frameCount));
        var started = Time.frameCount;
        // The pop lasts 0.3 s, which is 18 frames: after 17 it must still play, and the next step
        // ends it.
        host.Step(17);
        Assert.Empty(stopped);
        Assert.True(pop.isPlaying);
        host.Step();
        Assert.Equal([started + 18], stopped);
        Assert.False(pop.isPlaying);
        // Further frames must neither repeat the callback nor start the sound again.
        host.Step(10);
        Assert.Single(stopped);
        Assert.Single(silent.plays);
    }

    [Fact]
    public void Stop_calls_back_at_once_and_only_the_last_callback()
    {
        var calls = new List<string>();
        var pop = SoundLibrary.Play("sfx", "pop")!;
        pop.SetStopCallback(() => calls.Add("first"));
        // Setting a callback replaces the one before it, and the second Stop finds the sound
        // already stopped, so "second" is recorded once.
        pop.SetStopCallback(() => calls.Add("second"));
        pop.Stop();
        pop.Stop();
        Assert.Equal(["second"], calls);
        Assert.Empty(SoundLibrary.playing);
    }

    [Fact]
    public void Looping_sounds_play_on_and_pause_holds_the_clock()
    {
        var theme = SoundLibrary.Play("sfx", "theme")!;
        // 180 frames are 3 s, longer than the 2 s theme, so it can only be playing because it
        // loops.
        host.Step(180);
        Assert.True(theme.isPlaying);
        var pop = SoundLibrary.Play("sfx", "pop")!;
        SoundLibrary.PauseAll();
        host.Step(60);
        Assert.True(pop.isPlaying);
        // The pause came before any step, so 60 frames later not even the first has been counted.
        Assert.Equal(0f, pop.elapsed);
        SoundLibrary.ResumeAll();
        // One frame more than the 18 the pop needs, counted from the resume.
        host.Step(19);
        Assert.False(pop.isPlaying);
        SoundLibrary.StopAll();
        Assert.False(theme.isPlaying);
    }

    /// <summary>
    /// Names match by exact case, and a sound is looked up by its database: "theme" is in "sfx",
    /// whatever its group is called.
    /// </summary>
    [Theory]
    [InlineData("Sfx", "pop")]
    [InlineData("sfx", "Pop")]
    [InlineData("music", "theme")]
    public void Unknown_names_warn_and_give_none(string database, string sound)
    {
        Assert.Null(SoundLibrary.Play(database, sound));
        Assert.Single(warnings);
        Assert.Empty(silent.plays);
    }

    [Fact]
    public void A_bad_file_warns_once_and_paths_cannot_leave_the_sounds_folder()
    {
        SoundLibrary.AddDatabase(new SoundDatabase("files")
            .Add(new SoundDefinition("gone", "missing.wav"))
            .Add(new SoundDefinition("escape", "../../secret.wav")));
        Assert.Null(SoundLibrary.Play("files", "gone"));
        Assert.Null(SoundLibrary.Play("files", "gone"));
        Assert.Null(SoundLibrary.Play("files", "escape"));
        // Three failed plays give two warnings: the repeated "gone" is reported once, "escape"
        // once.
        Assert.Equal(2, warnings.Count);
        // A rooted path is refused as well as one that climbs with "..".
        Assert.Null(SoundLibrary.SafeSoundPath("/etc/passwd"));
    }

    [Fact]
    public void A_wav_files_length_comes_from_its_header()
    {
        var folder = Path.Combine(Application.dataPath, SoundLibrary.SoundsFolder);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "test-beep.wav");
        // The definition carries no length, so the 0.25 s expected below has to come from this
        // file.
        File.WriteAllBytes(file, AudioClip.Tone("beep", 880f, 0.25f).ToWav());
        try
        {
            SoundLibrary.AddDatabase(new SoundDatabase("files").Add(new SoundDefinition("beep", "test-beep.wav")));
            var beep = SoundLibrary.Play("files", "beep")!;
            Assert.Equal(0.25f, beep.clip.length, 3);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Mixer_reads_from_json()
    {
        var mixer = AudioMixer.Parse("""{"groups":[{"name":"Master"},{"name":"Music","parent":"Master","parameter":"music","decibels":-10}]}""");
        Assert.True(mixer.GetFloat("music", out var db));
        Assert.Equal(-10f, db);
        // 10^(-10/20) = 0.316. Master gives no decibels and so leaves the product unchanged.
        Assert.Equal(0.316f, mixer.GetGain(mixer.FindGroup("Music")), 3);
    }
}
