namespace Game.Foundation;

/// <summary>A listener told of a subject's change, with the scopes exactly as the notifier gave them.</summary>
public interface IObserver
{
    void OnNotify(IObservable data, string[] scopes);
}
