namespace Game.PlayerState;

/// <summary>A raised game action: the action definition id and its three arguments (-1: not given).</summary>
public struct ActionData
{
    public int id;
    public int arg1;
    public int arg2;
    public int arg3;

    public ActionData(int actionId, int arg1, int arg2, int arg3)
    {
        id = actionId;
        this.arg1 = arg1;
        this.arg2 = arg2;
        this.arg3 = arg3;
    }
}
