using System.Globalization;

namespace Platform.Backend;

/// <summary>Mails the backend would send, written as text files to "outbox/" so a developer can act on them.</summary>
public sealed class Outbox
{
    private readonly IBackendClock clock;

    public string Folder { get; }

    internal Outbox(string folder, IBackendClock clock)
    {
        Folder = folder;
        this.clock = clock;
    }

    /// <summary>Writes one mail; returns its file.</summary>
    internal string Send(string to, string subject, string body)
    {
        Directory.CreateDirectory(Folder);
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{stamp}-{BackendIds.NewAlphanumeric(6)}.txt");
        File.WriteAllText(path, $"To: {to}\nSubject: {subject}\n\n{body}\n");
        return path;
    }

    public IReadOnlyList<string> Mails()
        => Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.txt").Order(StringComparer.Ordinal).ToList() : [];
}
