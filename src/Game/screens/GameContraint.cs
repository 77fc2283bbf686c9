namespace Game.Screens;

/// <summary>The game's animation state names, screen-change event names and one-shot sound names.</summary>
public static class GameContraint
{
    /// <summary>States of the board characters' animators.</summary>
    public static class AnimationName
    {
        public const string SitAnimationName = "Sit";
        public const string MoveAnimationName = "Move";
        public const string AwakeAnimationName = "Awake";
        public const string SleepAnimationName = "Sleep";
        public const string CompleteAnimationName = "Complete";
    }

    /// <summary>The screen-change game events.</summary>
    public static class GameEvent
    {
        public const string GoToHomeEvent = "GoToHome";
        public const string GoToMain = "GoToMain";
        public const string GoToBuildMap = "GoToBuildMap";
    }

    /// <summary>One-shot effects of the sound database.</summary>
    public static class SoundSfx
    {
        public const string Click = "Click";
        public const string Bus = "Bus";
        public const string BusStart = "BusStart";
        public const string CoinColect = "CoinColect";
        public const string Complete = "Complete";
        public const string CoinDrop = "CoinDrop";
        public const string Fail = "Fail";
        public static readonly string OpenChest;
        public const string Match = "Match";
        public const string GrubboClickMove = "GrubboClickMove";
        public const string StarReward = "StarReward";
        public const string TapObject = "TapObject";
        public const string ChestFly = "ChestFly";
        public const string SolveKey = "SolveKey";

        static SoundSfx() => OpenChest = "OpenChest";
    }
}
