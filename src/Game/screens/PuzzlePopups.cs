using Platform.Engine;

namespace Game.Screens;

/// <summary>Which popups the level end uses: plain panels until the game's own screens take over.</summary>
public static class PuzzlePopups
{
    private static readonly RunLocal<IPuzzlePopups?> shared = new(() => null);

    /// <summary>The run's popups: plain panels unless set (a new run starts with them again).</summary>
    public static IPuzzlePopups current
    {
        get => shared.Value ??= new PanelPopups();
        set => shared.Value = value;
    }
}
