/*
 * Subscribes to the engine log on construction and collects entries until disposed, so a test must
 * create it before the code it watches.
 */
using Platform.Engine;

namespace Game.Tests.Definitions;

/// <summary>Records what the engine log receives while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable subscription;

    public LogCapture() => subscription = Log.AddListener(e => { lock (entries) entries.Add(e); });

    /// <summary>
    /// Returns a copy made under the lock, so a test can go through it while the listener adds
    /// more.
    /// </summary>
    public List<LogEntry> Entries { get { lock (entries) return new List<LogEntry>(entries); } }

    public List<string> Infos => Of(LogLevel.Info);

    public List<string> Warnings => Of(LogLevel.Warning);

    public List<string> Errors => Of(LogLevel.Error);

    private List<string> Of(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();

    public void Dispose() => subscription.Dispose();
}
