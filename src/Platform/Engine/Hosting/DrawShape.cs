namespace Platform.Engine;

/// <summary>
/// The kinds of draw commands. ClipBegin limits every later command to its rectangle until the
/// next ClipBegin or ClipEnd (the UI sends the already intersected rectangle, so clips never nest).
/// </summary>
public enum DrawShape { Rectangle, Circle, Text, Sprite, ClipBegin, ClipEnd }
