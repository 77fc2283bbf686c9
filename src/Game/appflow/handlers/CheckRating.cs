using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// The rating prompt's watcher on the persistent "GameChecking" object: on the way home, from
/// <see cref="LevelShow"/> on, it asks a player who has not rated yet, then waits five more levels.
/// </summary>
public sealed class CheckRating : GoToHomeHandler
{
    public const string LevelShowKey = "level_show_rating";
    public const int DefaultLevelShow = 5;
    public const int LevelsBetween = 5;

    public int LevelShow;

    protected override void OnCreated()
    {
        base.OnCreated();
        LevelShow = RemoteConfig.GetInt(LevelShowKey, DefaultLevelShow);
        var level = UserProperty.Level.AsInt;
        if (level > LevelShow) LevelShow = level;
    }

    protected override void OnGoToHome()
    {
        if (UserProperty.IsRating.AsInt > 3 || UserProperty.RatingDone.AsInt != 0) return;
        if (UserProperty.Level.AsInt < LevelShow) return;
        RateUsPopup.Show();
        LevelShow += LevelsBetween;
    }
}
