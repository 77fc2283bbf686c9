using Game.Foundation;

namespace Game.AppFlow;

/// <summary>The scene's reach to the custom tutorial hand of the puzzle's tap tutorials.</summary>
public class UITutorialController : SingletonMono<UITutorialController>
{
    public UICustomTutorialHand? uICustomTutorialHand;

    public UICustomTutorialHand? UICustomTutorialHand => uICustomTutorialHand;
}
