namespace Game.Foundation;

/// <summary>The listeners of a <see cref="TickInterval"/>, called on each tick.</summary>
public delegate void TickEvent();
