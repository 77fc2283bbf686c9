using Game.Definitions;
using Platform.Engine;
using Platform.Input;

namespace Game.Tools;

/// <summary>
/// Keys 1 to 4 of the main row, released, set the game speed to 1, 8, 0.5 and 0.3 (the last of
/// them released in a frame wins), while cheats are on.
/// </summary>
public sealed class HandlerTimeScale : Component
{
    private static readonly (Key key, float scale)[] Speeds = [(Key.Digit1, 1f), (Key.Digit2, 8f), (Key.Digit3, 0.5f), (Key.Digit4, 0.3f)];

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!(GlobalConfig.Ins?.CheatEnabled ?? false)) return;
        foreach (var (key, scale) in Speeds)
            if (Input.GetKeyUp(key)) Time.timeScale = scale;
    }
}
