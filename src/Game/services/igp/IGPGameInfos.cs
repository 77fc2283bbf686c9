namespace Game.Services;

/// <summary>The game service's reply to "/igp/game-selections": a result code (not read) and the games in list order.</summary>
public sealed class IGPGameInfos
{
    public int result;
    public List<IGPGameInfo>? data;
}
