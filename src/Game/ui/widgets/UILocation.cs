using Game.AppFlow;
using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>Tells the game-action hub the player is in <see cref="location"/> while its object is shown, so offers bound to that place may trigger.</summary>
public class UILocation : Component
{
    public LocationId location;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CoreHandler.EnterLocation(location);
    }

    protected override void OnDisabled()
    {
        CoreHandler.ExitLocation(location);
        base.OnDisabled();
    }
}
