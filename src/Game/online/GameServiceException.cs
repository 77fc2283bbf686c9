namespace Game.Online;

/// <summary>A game-service request that failed: an HTTP error status, no answer, or an answer that is not the expected JSON.</summary>
public sealed class GameServiceException(string message, Exception? inner = null) : Exception(message, inner);
