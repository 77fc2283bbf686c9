using Platform.Engine;

namespace Platform.Audio;

/// <summary>The frame hook of the sound library: ends one-shots that have played out and keeps volumes in step with the mixer.</summary>
public sealed class AudioSystem : IFrameSystem
{
    public FramePhase phase => FramePhase.LateFrame;

    public void Run() => SoundLibrary.Update(Time.unscaledDeltaTime, Time.frameCount);
}
