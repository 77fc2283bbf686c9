using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// The game-action hub's start and first login check. A failed check is logged and the step
/// completes: the local record stays usable, and the hub's timer tries the day again.
/// </summary>
public class UpdateUserLogin : BootStep
{
    public override string ToString() => "Update User Login";

    protected override void OnStep() => _ = Login();

    private async Task Login()
    {
        var hub = CoreHandler.Ins!;
        try
        {
            hub.Init();
            await hub.DoLogin();
        }
        catch (Exception e)
        {
            Log.Error(e, "Update User Login");
            if (hub.IsLive() && hub.nextDayLoginDT == null) hub.PrepareForNextDayLogin();
        }
        Complete();
    }
}
