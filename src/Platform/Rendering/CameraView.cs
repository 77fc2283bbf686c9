namespace Platform.Rendering;

/// <summary>How a camera maps the world onto the screen.</summary>
public enum CameraView
{
    /// <summary>Looking down on the x-z plane: screen x = world x, screen up = world z + world y (height shows as a rise).</summary>
    TopDown,

    /// <summary>Looking along +z at the x-y plane: screen x = world x, screen up = world y.</summary>
    Front,
}
