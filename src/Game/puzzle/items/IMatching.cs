using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>An item the magnet can pull: the animations before and of its match, or none.</summary>
public interface IMatching
{
    Tween? PreHandlerMatching(int id);

    Tween? HandlerMatching(int id);
}
