namespace Platform.Audio;

/// <summary>A mixer group: its level is its own volume parameter (if any) times its parent's.</summary>
public sealed class AudioMixerGroup(string name, AudioMixerGroup? parent, string? volumeParameter)
{
    public string name { get; } = name;

    public AudioMixerGroup? parent { get; } = parent;

    /// <summary>The exposed parameter (decibels) that sets this group's volume, or null.</summary>
    public string? volumeParameter { get; } = volumeParameter;

    public override string ToString() => name;
}
