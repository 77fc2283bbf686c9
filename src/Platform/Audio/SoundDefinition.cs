namespace Platform.Audio;

/// <summary>
/// A named sound of a database: a file under GameAssets/Sounds/ or a synthesised key, with the
/// volume (0..1), pitch, mixer group name and looping it plays with.
/// </summary>
public sealed record SoundDefinition(string name, string source, float volume = 1f, float pitch = 1f, string? group = null, bool loop = false);
