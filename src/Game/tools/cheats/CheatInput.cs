using Game.Definitions;
using Platform.Engine;
using Platform.Input;

namespace Game.Tools;

/// <summary>T toggles a fast game speed (9) and back to 1, while cheats are on (read every frame).</summary>
public sealed class CheatInput : Component
{
    public const float QuickScale = 9f;

    public bool isQuick;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!(GlobalConfig.Ins?.CheatEnabled ?? false) || !Input.GetKeyDown(Key.T)) return;
        isQuick = !isQuick;
        Time.timeScale = isQuick ? QuickScale : 1f;
    }
}
