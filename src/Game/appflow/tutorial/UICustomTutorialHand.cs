using System.Numerics;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>The tutorial hand with the looping tap gesture of the puzzle's tutorials.</summary>
public class UICustomTutorialHand : Component
{
    /// <summary>Loops a tap gesture onto a screen point (window pixels, y up); <paramref name="rev"/> turns the hand for a board tap.</summary>
    public void DoClick(Vector2 scenePoint, float duration, bool rev) => throw new NotImplementedException();
}
