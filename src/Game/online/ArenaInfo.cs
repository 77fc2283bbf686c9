namespace Game.Online;

/// <summary>The arena season the game server is in, and when it ends (local time).</summary>
public class ArenaInfo
{
    public int season;
    public DateTime nextSeasonTime;
}
