using System.Text.Json;
using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Mixer groups in a tree and their exposed volume parameters in decibels. A group's gain is
/// 10^(dB/20) of its parameter times its parent's gain; -80 dB and below is silence (exactly 0);
/// a level above 0 dB amplifies and is kept (5 dB gives 1.778).
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AudioMixerGroup> allGroups => groups.Values;

    public IReadOnlyDictionary<string, float> exposedParameters => parameters;

    /// <summary>
    /// The game's mixer: Master, with Music ("music") and Sfx ("sfx") below it, and InGameSfx
    /// ("ingame-sfx") below Sfx. Every level starts at 0 dB.
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var master = mixer.AddGroup("Master", null, null);
        mixer.AddGroup("Music", master, "music");
        var sfx = mixer.AddGroup("Sfx", master, "sfx");
        mixer.AddGroup("InGameSfx", sfx, "ingame-sfx");
        return mixer;
    }

    /// <summary>
    /// Reads a mixer from JSON: {"groups": [{"name": "Music", "parent": "Master", "parameter": "music", "decibels": 0}]}.
    /// Parents come before their children.
    /// </summary>
    public static AudioMixer Parse(string json)
    {
        var mixer = new AudioMixer();
        using var document = JsonDocument.Parse(json);
        foreach (var item in document.RootElement.GetProperty("groups").EnumerateArray())
        {
            var name = item.GetProperty("name").GetString() ?? throw new FormatException("A mixer group has no name");
            AudioMixerGroup? parent = null;
            if (item.TryGetProperty("parent", out var parentName) && parentName.GetString() is { } p)
                parent = mixer.FindGroup(p) ?? throw new FormatException($"Mixer group \"{name}\" names the unknown parent \"{p}\"");
            var parameter = item.TryGetProperty("parameter", out var param) ? param.GetString() : null;
            mixer.AddGroup(name, parent, parameter);
            if (parameter != null && item.TryGetProperty("decibels", out var db)) mixer.parameters[parameter] = db.GetSingle();
        }
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        var group = new AudioMixerGroup(name, parent, volumeParameter);
        groups[name] = group;
        if (volumeParameter != null) parameters.TryAdd(volumeParameter, 0f);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter; a name the mixer lacks is reported and changes nothing.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.ContainsKey(parameter))
        {
            Log.Warning($"The audio mixer has no parameter \"{parameter}\"");
            return false;
        }
        parameters[parameter] = float.IsNaN(decibels) ? SilenceDecibels : decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (value 0) for a name the mixer lacks.</summary>
    public bool GetFloat(string parameter, out float decibels) => parameters.TryGetValue(parameter, out decibels);

    /// <summary>The linear gain of a group down its chain to the root; a null group plays at 1.</summary>
    public float GetGain(AudioMixerGroup? group)
    {
        var gain = 1f;
        for (var g = group; g != null; g = g.parent)
            if (g.volumeParameter != null && parameters.TryGetValue(g.volumeParameter, out var db)) gain *= DecibelsToGain(db);
        return gain;
    }

    /// <summary>Whether the group or one above it is set by <paramref name="parameter"/>.</summary>
    public static bool IsUnder(AudioMixerGroup? group, string parameter)
    {
        for (var g = group; g != null; g = g.parent)
            if (g.volumeParameter == parameter) return true;
        return false;
    }

    public static float DecibelsToGain(float decibels) => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
