namespace Game.Ads;

/// <summary>A rewarded displayer that maps the game's placement name to a placement of its network.</summary>
public interface ICustomPlacementDisplayer
{
    string customPlacementName { set; }
}
