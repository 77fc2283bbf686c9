namespace Game.Definitions;

/// <summary>
/// A reward record, held empty by the level configuration's meta records. Kept here until the
/// rewards subsystem lands; only its id is stored for now.
/// </summary>
public class RewardDetail
{
    public int id;
}
