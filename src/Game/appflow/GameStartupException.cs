namespace Game.AppFlow;

/// <summary>A run that could not start; the message names what is missing or wrong.</summary>
public sealed class GameStartupException : Exception
{
    public GameStartupException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>True when an option asked for something that does not exist (a command-line mistake, not a broken install).</summary>
    public bool isOptionError { get; init; }
}
