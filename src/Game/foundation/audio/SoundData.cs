using Platform.Audio;

namespace Game.Foundation;

/// <summary>
/// A reference to a sound: kind 0 (<see cref="Database"/>) a named sound of a sound database;
/// kind 1 (<see cref="Clip"/>) a clip with its output mixer group; kind 2 (<see cref="Plugin"/>)
/// a sound left to an outside audio plug-in, of which only the name is used.
/// </summary>
public sealed class SoundData
{
    public const int Database = 0;
    public const int Clip = 1;
    public const int Plugin = 2;

    public int sourceType;
    public string databaseName = "";
    public string soundName = "";
    public AudioClip? clip;
    public AudioMixerGroup? outputAudioMixerGroup;

    public static SoundData FromDatabase(string database, string sound) => new() { sourceType = Database, databaseName = database, soundName = sound };

    public static SoundData FromClip(AudioClip clip, AudioMixerGroup? group) => new() { sourceType = Clip, clip = clip, outputAudioMixerGroup = group, soundName = clip.name };

    public static SoundData FromPlugin(string sound) => new() { sourceType = Plugin, soundName = sound };

    public override string ToString() => sourceType == Database ? databaseName + "/" + soundName : soundName;
}
