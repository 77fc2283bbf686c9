using Platform.Engine;

namespace Platform.UI;

/// <summary>One character of parsed text with the style its tags gave it; <see cref="link"/> is -1 outside links.</summary>
public readonly record struct StyledChar(char character, Color color, bool bold, float size, int link);
