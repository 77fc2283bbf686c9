using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One content item of a toast; its <see cref="completeAnimation"/> (optional) plays when the item is activated.</summary>
public class UIToastContent : Component
{
    public TweenAnimation? completeAnimation;
}
