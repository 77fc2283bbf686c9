using System.Numerics;

namespace Game.Puzzle;

/// <summary>One pointer event over the board: the finger and its screen point (pixels from the bottom-left).</summary>
public sealed record BoardPointerData(int pointerId, Vector2 position);
