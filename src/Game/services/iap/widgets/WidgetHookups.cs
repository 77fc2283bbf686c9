using Platform.Engine;

namespace Game.Services;

/// <summary>
/// What a purchase widget has hooked itself to: its click, the store's ready event, the player's
/// packages. A copy of a widget (a list's new cell) starts with none, so it hooks up on its own.
/// </summary>
internal sealed class WidgetHookups : IInstanceCopy
{
    public bool clickBound;
    public bool waitingForStore;
    public bool observing;

    public object CopyForInstance(Func<object, object> map) => new WidgetHookups();
}
