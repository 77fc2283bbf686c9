namespace Platform.Audio;

/// <summary>A named set of sounds; names are exact ("sfx" and "Sfx" are two).</summary>
public sealed class SoundDatabase(string name)
{
    private readonly Dictionary<string, SoundDefinition> sounds = new(StringComparer.Ordinal);

    public string name { get; } = name;

    public IReadOnlyCollection<SoundDefinition> all => sounds.Values;

    public SoundDatabase Add(SoundDefinition sound)
    {
        sounds[sound.name] = sound;
        return this;
    }

    public SoundDefinition? Find(string soundName) => sounds.GetValueOrDefault(soundName);
}
