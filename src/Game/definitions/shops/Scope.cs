namespace Game.Definitions;

public enum Scope
{
    UserStat = 0,
    UserCurrency = 1,
}
