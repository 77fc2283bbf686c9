using System.Globalization;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Moves a deadline of the game's save record and saves the record. With server time the save
/// waits for the server's answer, so the record never keeps the old deadline; a failed answer is
/// logged and the record saved all the same (the deadline then holds the device's own reckoning).
/// </summary>
public static class GrowTimeHandler
{
    public const string kTime = "kTime";

    public static void UpdateTimeBySecond(SynchronizableTime time, int iD, int growTime) => SaveAfter(time.UpdateTimeBySecond(Key(iD), growTime));

    public static void UpdateTimeByDay(SynchronizableTime time, int iD, int dayTime) => SaveAfter(time.UpdateTimeByDay(Key(iD), dayTime));

    /// <summary>As the other, for a deadline kept in <paramref name="record"/> rather than the game's save record.</summary>
    public static void UpdateTimeByDay(SynchronizableTime time, int iD, int dayTime, BaseUserData record) => SaveAfter(time.UpdateTimeByDay(Key(iD), dayTime), record);

    public static void UpdateTimeByWeek(SynchronizableTime time, int iD, int weekTime) => SaveAfter(time.UpdateTimeByWeek(Key(iD), weekTime));

    public static void UpdateTimeBySecond(SynchronizableTime time, int growTime) => SaveAfter(time.UpdateTimeBySecond("", growTime));

    public static void UpdateTimeByDay(SynchronizableTime time, int dayTime) => SaveAfter(time.UpdateTimeByDay("", dayTime));

    public static void UpdateTimeByWeek(SynchronizableTime time, int weekTime) => SaveAfter(time.UpdateTimeByWeek("", weekTime));

    /// <summary>The deadline's key on the server: "kTime" and the id.</summary>
    public static string Key(int iD) => kTime + iD.ToString(CultureInfo.InvariantCulture);

    private static void SaveAfter(Task update, BaseUserData? record = null)
    {
        if (update.IsCompleted)
        {
            Save(update, record);
            return;
        }
        update.ContinueWith(done => MainThreadDispatcher.Enqueue(() => Save(done, record)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Save(Task update, BaseUserData? record)
    {
        if (update.IsFaulted) Log.Error(update.Exception!.GetBaseException(), "A deadline update of the save record");
        (record ?? LocalData.Get<UserSaveData>())?.Save();
    }
}
