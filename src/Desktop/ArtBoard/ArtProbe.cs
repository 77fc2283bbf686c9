namespace Desktop.ArtBoard;

/// <summary>A point of the art board's picture (canvas pixels, y down) and the colour it must show.</summary>
public sealed record ArtProbe(string name, float x, float y, byte r, byte g, byte b);
