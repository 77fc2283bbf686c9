using Game.Definitions;
using Platform.Audio;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Foundation;

/// <summary>
/// Sets, reads and fades the game mixer's volume parameters (decibels: 0 full, -80 silent).
/// Each parameter has at most one running fade: a new one stops the old where it stands and
/// starts from the level it reached.
/// </summary>
public static class MixerVolume
{
    public const float MutedDecibels = -80f;
    public const float FullDecibels = 0f;

    /// <summary>The fade last started per parameter.</summary>
    private static readonly RunLocal<Dictionary<string, Tween>> fades = new(() => new(StringComparer.Ordinal));

    public static string MusicParam => GlobalConfig.Ins?.musicParam ?? "music";

    public static string SfxParam => GlobalConfig.Ins?.sfxParam ?? "sfx";

    public static string IngameSfxParam => GlobalConfig.Ins?.ingameSfxParam ?? "ingame-sfx";

    private static AudioMixer mixer => SoundLibrary.mixer;

    /// <summary>Sets at once; a running fade overwrites it on its next step.</summary>
    public static void SetVolume(string volumeParam, float volume) => mixer.SetFloat(volumeParam, volume);

    /// <summary>The parameter's level; 0 when the mixer has no such parameter.</summary>
    public static float GetVolume(string volumeParam) => mixer.GetFloat(volumeParam, out var value) ? value : 0f;

    public static Tween ToMute(string volumeParam, float duration) => FadeTo(volumeParam, MutedDecibels, duration);

    public static Tween ToUnmute(string volumeParam, float duration) => FadeTo(volumeParam, FullDecibels, duration);

    private static Tween FadeTo(string volumeParam, float target, float duration)
    {
        var dts = fades.Value;
        if (dts.TryGetValue(volumeParam, out var running)) running.Kill();
        var fade = Tweens.Float(GetVolume(volumeParam), target, duration, v => Write(volumeParam, v)).SetEase(Ease.Linear);
        dts[volumeParam] = fade;
        return fade;
    }

    /// <summary>A fade on a parameter the mixer lacks changes nothing and does not warn every frame.</summary>
    private static void Write(string volumeParam, float value)
    {
        if (mixer.exposedParameters.ContainsKey(volumeParam)) mixer.SetFloat(volumeParam, value);
    }
}
