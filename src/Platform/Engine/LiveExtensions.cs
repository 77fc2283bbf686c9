namespace Platform.Engine;

/// <summary>
/// The one test for "is this reference still there": false for null and for anything
/// destroyed (immediately, or at the end of the frame of a deferred destroy).
/// </summary>
public static class LiveExtensions
{
    public static bool IsLive(this GameObject? gameObject) => gameObject != null && !gameObject.isDestroyed;

    public static bool IsLive(this Component? component) => component != null && component.state != ComponentState.Destroyed;
}
