namespace Game.PlayerState;

/// <summary>A spin offer's point counter moved from <paramref name="lastPoint"/> to <paramref name="currentPoint"/>.</summary>
public delegate void PointUpdateEvent(int lastPoint, int currentPoint);
