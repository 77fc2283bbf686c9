namespace Game.PlayerState;

/// <summary>A start-up hook of a mirrored group, given the document.</summary>
public delegate void RemoteDataEvent<in T>(T remoteData) where T : BaseRemoteData;
