using Platform.Engine;

namespace Game.Foundation;

/// <summary>Copies text to and pastes text from the system clipboard (the window's, or memory when headless).</summary>
public class Clipboard
{
    public static void Copy(string content) => SystemClipboard.text = content;

    public static string Paste() => SystemClipboard.text;
}
