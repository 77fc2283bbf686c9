using Game.Online;
using Game.Screens;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>The no-connection notice follows the connection watcher: shown when it is lost, dismissed when it is back.</summary>
public sealed class InternetHandler : Component
{
    protected override void OnCreated()
    {
        base.OnCreated();
        InternetConnectionWatcher.OnNoConnection += NoInternetPopup.Show;
        InternetConnectionWatcher.OnHaveConnection += NoInternetPopup.Dismiss;
    }

    protected override void OnDestroyed()
    {
        InternetConnectionWatcher.OnNoConnection -= NoInternetPopup.Show;
        InternetConnectionWatcher.OnHaveConnection -= NoInternetPopup.Dismiss;
        base.OnDestroyed();
    }
}
