using Game.Foundation;
using Game.Leaderboard;
using Game.Puzzle;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>The last boot step: the persistent objects of the running game (the prompts on the way home among them), and the banner off for a player who bought no-ads.</summary>
public class LoadGameController : BootStep
{
    public const string GameControllerName = "GameController";
    public const string GameCheckingName = "GameChecking";

    public override string ToString() => "Load GameController";

    protected override void OnStep()
    {
        CreateGameController();
        CreateGameChecking();
        CheckAds();
        Complete();
    }

    public static GameObject CreateGameController()
    {
        var holder = new GameObject(GameControllerName);
        holder.AddComponent<DontDestroy>();
        holder.AddComponent<GetCountryLeaderboardId>();
        return holder;
    }

    public static GameObject CreateGameChecking()
    {
        var holder = new GameObject(GameCheckingName);
        holder.AddComponent<CheckRating>();
        holder.AddComponent<CheckAds>();
        holder.AddComponent<InitHandler>();
        holder.AddComponent<DontDestroy>();
        return holder;
    }

    public static void CheckAds()
    {
        if (UserProperty.Vip == 1) Ads.Ads.HideBanner();
    }
}
