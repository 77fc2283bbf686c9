namespace Platform.Engine;

/// <summary>
/// The system clipboard. Headless it is a text held in memory; the desktop program routes it to
/// the window's clipboard with <see cref="Use"/>.
/// </summary>
public static class SystemClipboard
{
    private static string memory = "";
    private static Func<string?>? read;
    private static Action<string>? write;

    public static string text
    {
        get => (read != null ? read() : memory) ?? "";
        set
        {
            var content = value ?? "";
            if (write != null) write(content);
            else memory = content;
        }
    }

    /// <summary>Routes the clipboard to a real one; nulls go back to memory.</summary>
    public static void Use(Func<string?>? reader, Action<string>? writer)
    {
        read = reader;
        write = writer;
    }
}
