using Game.Puzzle;

namespace Game.Tests.Puzzle.Play;

/// <summary>What a scripted player needs of a running level: the controller, its characters, a tap and the passing of time.</summary>
internal interface IBoardPlay
{
    GameController controller { get; }

    IEnumerable<WalkerItemController> BoardWalkers();

    BaseItemController? Tap(int row, int col);

    void StepSeconds(float seconds);
}
