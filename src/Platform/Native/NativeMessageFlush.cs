using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// Under a host that finishes its background work (the headless one), the end of each frame
/// waits until the messages posted on the Java side's thread have been sent, so a step leaves
/// none in flight. Waiting here is safe: nothing on the main thread holds the dispatcher then.
/// </summary>
internal sealed class NativeMessageFlush(NativeMessageRoute route) : IFrameSystem
{
    public FramePhase phase => FramePhase.DeferredDestroys;

    public void Run()
    {
        if (GameHost.current?.finishesBackgroundWork != true) return;
        if (!route.WaitForPosted()) Log.Warning("Native messages still being sent after " + NativeMessageRoute.FlushSeconds + " s");
    }
}
