namespace Game.Screens;

/// <summary>Which popups the level end uses: plain panels until the game's own screens take over.</summary>
public static class PuzzlePopups
{
    private static IPuzzlePopups? shared;

    public static IPuzzlePopups current
    {
        get => shared ??= new PanelPopups();
        set => shared = value;
    }
}
