using Platform.Backend;

namespace Game.Online;

/// <summary>A sign-in or link outcome with its user.</summary>
public delegate void AuthenicateEvent(BackendUser user);
