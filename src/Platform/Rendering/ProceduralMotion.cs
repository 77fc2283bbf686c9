namespace Platform.Rendering;

/// <summary>Movements made in code rather than frames: a rise and fall, a rocking turn, a squash and stretch.</summary>
public enum ProceduralMotion { None, Bob, Wobble, Squash }
