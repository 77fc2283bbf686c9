namespace Platform.UI;

/// <summary>How a canvas is placed: over everything, or tied to a camera (drawn the same way here, after the world).</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }
