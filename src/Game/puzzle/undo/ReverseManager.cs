using Game.Foundation;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>A stack of tween groups kept for reversing animations; nothing in the game uses it yet.</summary>
public class ReverseManager : SingletonMono<ReverseManager>
{
    public readonly Stack<Stack<Tween>> reverseStack = new();

    public void AddReverseAction(Tween tween)
    {
        var group = new Stack<Tween>();
        group.Push(tween);
        reverseStack.Push(group);
    }

    /// <summary>Adds to the newest group, starting one when there is none.</summary>
    public void AddReverseActionContinue(Tween tween)
    {
        if (reverseStack.Count == 0) AddReverseAction(tween);
        else reverseStack.Peek().Push(tween);
    }

    public void Clear() => reverseStack.Clear();
}
