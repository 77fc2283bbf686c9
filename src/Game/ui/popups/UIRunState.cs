using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The screen elements' class-wide state for one run (the toast and the tooltip on screen, the
/// tooltip handlers, the quest drawer's queue), kept on the run's screen manager so a new run
/// starts empty. Move it onto the engine's per-run slots when they come.
/// </summary>
internal sealed class UIRunState : Component
{
    public BaseToast? toast;
    public BaseTooltip? tooltip;
    public readonly TooltipHandlers tooltips = new();
    public readonly QuestQueue quests = new();

    public static UIRunState current
    {
        get
        {
            var screens = ScreenManager.instance;
            return screens.GetComponent<UIRunState>() ?? screens.gameObject.AddComponent<UIRunState>();
        }
    }
}
