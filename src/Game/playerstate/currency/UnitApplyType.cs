namespace Game.PlayerState;

/// <summary>How a change was made: on its own, or as one part of a reward applied together. Passed through to listeners.</summary>
public enum UnitApplyType
{
    Single = 0,
    Bundle = 1,
}
