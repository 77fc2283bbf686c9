using Game.AppFlow;
using Game.PlayerState;

namespace Game.Screens;

/// <summary>
/// The piggy bank's record: the tiers already done (bought out or expired) in the order they
/// ended, the current tier's deadline, the coins in the bank and the value the home button last
/// showed. Type and field names are the stored format.
/// </summary>
public class PiggySaveData : BaseUserData
{
    public List<int> piggyIDBoughts = [];
    public SynchronizableTime? piggyTime;
    public int currentPiggyValue;
    public int lastPiggyValue;

    public static PiggySaveData Ins => LocalData.Get<PiggySaveData>() ?? throw new InvalidOperationException("The player record is closed");

    protected internal override void OnInit()
    {
        base.OnInit();
        InitPiggyData();
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        InitPiggyData();
    }

    /// <summary>Completes a new or loaded record: a missing list becomes empty, a missing deadline is set to the start of the next day.</summary>
    public void InitPiggyData()
    {
        piggyIDBoughts ??= [];
        if (piggyTime == null)
        {
            piggyTime = new SynchronizableTime(DeadlineIds.PiggyBankId);
            GrowTimeHandler.UpdateTimeByDay(piggyTime, DeadlineIds.PiggyBankId, 1, this);
        }
        Save();
    }
}
