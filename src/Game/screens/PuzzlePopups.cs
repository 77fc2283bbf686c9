using Platform.Engine;

namespace Game.Screens;

/// <summary>Which popups the level end uses: the game's screens, or plain panels and doubles where a test needs no screens.</summary>
public static class PuzzlePopups
{
    private static readonly RunLocal<IPuzzlePopups?> shared = new(() => null);

    /// <summary>The run's popups: the game's screens unless set (a new run starts with them again).</summary>
    public static IPuzzlePopups current
    {
        get => shared.Value ??= new ScreenPopups();
        set => shared.Value = value;
    }
}
