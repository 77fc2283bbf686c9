using Platform.Engine;
using Platform.Input;

namespace Game.Online;

/// <summary>F8 flips the "no connection" switch, so a player or a script can see the game offline and back.</summary>
public sealed class ConnectionKey : Component
{
    public const Key Toggle = Key.F8;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!Input.GetKeyDown(Toggle)) return;
        InternetConnectionWatcher.Offline = !InternetConnectionWatcher.Offline;
        Log.Info(InternetConnectionWatcher.Offline ? "Connection switched off (F8)" : "Connection switched on (F8)");
    }
}
