namespace Game.Online;

/// <summary>The ways to sign in.</summary>
public enum AuthType
{
    Anonymous = 0,
    Google = 1,
    PlayGames = 2,
    Facebook = 3,
    Apple = 4,
    GameCenter = 5,
}
