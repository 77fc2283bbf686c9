using Game.Definitions;

namespace Game.UI;

/// <summary>One step of a navigation: the game event to send and the game-time wait before it (0 or less: one frame).</summary>
public class NavigationPath : BaseData
{
    public int gameEventId;
    public float delayTime;
}
