namespace Game.Services;

/// <summary>
/// The hub's adapter to one analytics destination. The hub makes it by class name (so it needs a
/// parameterless constructor), sets <see cref="id"/>, starts it once, then hands it events, the
/// signed-in user's id and the quit notice.
/// </summary>
public abstract class TrackingVendor
{
    /// <summary>The id of the vendor's configuration entry; routes name vendors by it.</summary>
    public int id;

    public abstract void Init();

    public abstract void OnEvent(TrackingEvent trackingEvent);

    public virtual void OnApplicationQuit() { }

    public virtual void OnUserLogin(string authId) { }
}
