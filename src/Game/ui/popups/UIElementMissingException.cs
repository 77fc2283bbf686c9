namespace Game.UI;

/// <summary>A screen element asked for by name (or a detail it needs) is not there; the message says which.</summary>
public sealed class UIElementMissingException(string message) : Exception(message);
