using System.Numerics;

namespace Platform.Input;

/// <summary>One finger this frame; positions in screen pixels from the bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
