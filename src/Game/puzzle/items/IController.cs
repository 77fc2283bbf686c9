using Platform.Physics;

namespace Game.Puzzle;

/// <summary>Something on the board that a tap can reach.</summary>
public interface IController
{
    BoxCollider? Collider { get; }

    void OnClick(bool noCheck);
}
