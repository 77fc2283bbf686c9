using Game.PlayerState;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// Tells the player in the window, once, when saved progress could not be read and was made
/// fresh: the damaged files stay where the message says. Watches the store each frame.
/// </summary>
public sealed class SavedProgressNotice : Component
{
    public const string Title = "Saved progress";

    public static string Message(IEnumerable<string> keptAside)
        => "Your saved progress could not be read; it was kept aside as " + string.Join(", ", keptAside) + ".";

    protected override void OnFrame()
    {
        base.OnFrame();
        if (LocalData.Ins is not { keptAside.Count: > 0 } store) return;
        var message = Message(store.keptAside);
        store.keptAside.Clear();
        Log.Warning(message);
        PuzzlePopups.current.Notice(Title, message);
    }
}
