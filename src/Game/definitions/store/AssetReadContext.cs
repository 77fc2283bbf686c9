using Platform.Engine;

namespace Game.Definitions;

/// <summary>Names the file being read, so converters deep in a read can say where a warning comes from.</summary>
internal static class AssetReadContext
{
    [ThreadStatic] private static string? source;

    public static string Source => source ?? "(record copy)";

    public static IDisposable Enter(string name)
    {
        var previous = source;
        source = name;
        return new Scope(previous);
    }

    public static void Warn(string message) => Log.Warning($"{Source}: {message}");

    private sealed class Scope(string? previous) : IDisposable
    {
        public void Dispose() => source = previous;
    }
}
