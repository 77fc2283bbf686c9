using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Installs the UI's frame systems on the running host when the first canvas appears: the event
/// system after input, layout in the layout phase, and UI drawing after the world's.
/// </summary>
internal static class UISystems
{
    public static void Ensure()
    {
        if (GameHost.current is not { } host) return;
        host.GetSystem<EventSystem>();
        host.GetSystem<UILayoutSystem>();
        host.GetSystem<WorldRenderSystem>();
        host.GetSystem<UIDrawSystem>();
    }

    public static UILayoutSystem? Layout() => GameHost.current?.GetSystem<UILayoutSystem>();
}
