/*
 * Turns a SoundData into a started sound for MusicPlayer and SoundPlayer, picking the SoundLibrary
 * call by source type. Both keep the returned controller to stop the sound later, and take null as
 * nothing to control.
 */
using Game.Definitions;
using Platform.Audio;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>Starts a sound reference with a player's clip settings; the controller of the sound started, or none.</summary>
internal static class SoundStarter
{
    public static SoundController? Start(SoundData? data, float volume, float pitch, bool loop, float spatialBlend)
    {
        if (data == null) return null;
        switch (data.sourceType)
        {
            case SoundData.Database:
                // Started by its two names alone: volume, pitch, loop and spatialBlend are not
                // passed on.
                return SoundLibrary.Play(data.databaseName, data.soundName);
            case SoundData.Clip:
                return data.clip == null ? null : SoundLibrary.PlayClip(data.clip, data.outputAudioMixerGroup, volume, pitch, loop, spatialBlend);
            case SoundData.Plugin:
                if (GlobalConfig.Ins?.VerboseLog == true) Log.Info($"Sound \"{data.soundName}\" is handed to the audio plug-in");
                // With no controller returned, SoundPlayer sets no single-channel mark for a
                // plug-in sound.
                return null;
            default:
                return null;
        }
    }
}
