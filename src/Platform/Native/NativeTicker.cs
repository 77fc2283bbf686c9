using Platform.Engine;

namespace Platform.Native;

/// <summary>The stand-ins' own time: after the input is read, the heads-up cards age or go when tapped, due notifications fire and an immediate update ends.</summary>
internal sealed class NativeTicker(NativeServices services) : IFrameSystem
{
    public FramePhase phase => FramePhase.Input;

    public void Run()
    {
        var input = GameHost.current?.input;
        System.Numerics.Vector2? tap = input is { pointerPressed: true } ? input.pointerCanvasPosition : null;
        services.toasts.Tick(Time.unscaledDeltaTime, Application.isFocused, tap);
        services.notifications.Tick();
        services.updates.Tick();
    }
}
