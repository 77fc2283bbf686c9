using System.Globalization;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>A widget told about one of the player's stats or attributes while it is enabled; an id of -1 watches nothing.</summary>
public abstract class UIUserPropertyObserver : Component, IObserver
{
    /// <summary>The stat or attribute id watched.</summary>
    protected abstract int PropertyId { get; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PropertyId != -1) UserData.Ins.Subscribe(this, PropertyId.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDisabled()
    {
        if (PropertyId != -1) UserData.Ins.Unsubscribe(this);
        base.OnDisabled();
    }

    public abstract void OnNotify(IObservable data, string[] scopes);
}
