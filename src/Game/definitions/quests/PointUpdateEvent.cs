namespace Game.Definitions;

/// <summary>Raised when the points of a quest group or spin offer change.</summary>
public delegate void PointUpdateEvent(int lastPoint, int currentPoint);
