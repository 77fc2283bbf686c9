using System.Collections;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Runs navigation entries: closes the popups, then sends each path's game event after its wait
/// (game time, or one frame). A run lives as a routine of this object; runs may overlap.
/// </summary>
public class NavigationHandler : SingletonMono<NavigationHandler>, IObservable
{
    public readonly ObserverProvider<NavigationHandler> provider = new();

    /// <summary>Hides every popup (animated) and starts the entry's run; an id without an entry sends nothing.</summary>
    public void DoNavigate(int navigationId)
    {
        ScreenManager.instance.HideAllPopups(false);
        var data = NavigationAsset.Ins?.FindNavigationData(navigationId);
        if (data == null || data.paths.Count == 0) return;
        StartRoutine(Run(data));
    }

    /// <summary>Sends the game event with that id; false when no event has it.</summary>
    public bool Navigate(int pathId)
    {
        var gameEvent = GameDefinitionAsset.Ins?.FindGameEvent(pathId);
        if (gameEvent == null) return false;
        MessageBus.current.SendGameEvent(gameEvent.name);
        return true;
    }

    public void Subscribe(string scope, Action<NavigationHandler> handler, bool notify)
    {
        provider.Subcribe(scope, handler);
        if (notify) handler(this);
    }

    public void Unsubscribe(string scope, Action<NavigationHandler> handler) => provider.Unsubscribe(scope, handler);

    public void Notify(params string[] scopes) => provider.Notify(this, scopes);

    private IEnumerator Run(NavigationData data)
    {
        foreach (var path in data.paths.ToArray())
        {
            yield return path.delayTime > 0f ? Wait.Seconds(path.delayTime) : Wait.NextFrame;
            if (!Navigate(path.gameEventId))
            {
                Log.Warning($"Navigation {data.name} ({data.id}): no game event {path.gameEventId}; the run stops");
                yield break;
            }
        }
    }
}
