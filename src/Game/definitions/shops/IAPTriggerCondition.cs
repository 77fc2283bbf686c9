namespace Game.Definitions;

/// <summary>A condition on a player stat or currency (<see cref="scope"/> says which).</summary>
public class IAPTriggerCondition : ComparableValueInt
{
    public Scope scope = Scope.UserStat;
}
