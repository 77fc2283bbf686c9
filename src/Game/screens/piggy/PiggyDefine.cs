namespace Game.Screens;

public static class PiggyDefine
{
    /// <summary>The remote key of the level from which wins fill the bank.</summary>
    public const string kPiggyUnlockLevel = "piggy_unlock_level";
}
