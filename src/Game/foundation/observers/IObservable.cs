namespace Game.Foundation;

/// <summary>Marks a subject whose changes are told through an <see cref="ObserverProvider{T}"/>.</summary>
public interface IObservable
{
}
