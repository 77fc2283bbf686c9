namespace Desktop.UIScreens;

/// <summary>
/// A point of the UI screens picture (canvas pixels, y down) and what it must show: "near" the
/// colour, "darker" than it (dimmed), "not" it, or "bright" (light paper or white).
/// </summary>
public sealed record ScreenProbe(string name, float x, float y, string op, byte r, byte g, byte b);
