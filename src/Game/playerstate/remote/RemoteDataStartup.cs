using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The start-up step of the remote mirror. With remote storage off it is done at once. Otherwise
/// it records the document factory, gives the mirrored groups their updaters in the fixed hook
/// order, waits 0.2 s of real time and fetches or creates the player's document. A failed fetch is
/// retried a bounded number of times, each try bounded in time; then the game goes on without the
/// mirror (logged). It never creates a document after a failed read.
/// </summary>
public static class RemoteDataStartup
{
    public const string kUsers = FirestoreUserData.kCollection;
    public const float StartDelaySeconds = 0.2f;

    /// <summary>The retry settings (the defaults each run unless set) and the document connected in this run.</summary>
    private sealed class RunState
    {
        public int attempts = 3;
        public float retrySeconds = 1f;
        public float attemptTimeoutSeconds = 10f;
        public FirestoreUserData? connected;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    public static int Attempts { get => run.Value.attempts; set => run.Value.attempts = value; }
    public static float RetrySeconds { get => run.Value.retrySeconds; set => run.Value.retrySeconds = value; }
    public static float AttemptTimeoutSeconds { get => run.Value.attemptTimeoutSeconds; set => run.Value.attemptTimeoutSeconds = value; }

    /// <summary>Runs the step; the task gives the document, or null when remote storage is off or the document could not be had.</summary>
    public static async Task<FirestoreUserData?> Run(BaseRemoteDataFactory? factory = null)
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true) return null;
        LocalAccount.EnsureSignedIn();
        RemoteDataManager.SetFactory<FirestoreUserData>(factory ?? Firestore.ForDefaultStore());
        CreateRemoteUpdaters();
        await RemoteDataTicker.RealDelay(StartDelaySeconds);
        var userId = UserData.UserId ?? "";
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            try
            {
                var fetch = RemoteDataManager.GetOrCreate<FirestoreUserData>(kUsers, userId);
                var timeout = RemoteDataTicker.RealDelay(AttemptTimeoutSeconds);
                if (await Task.WhenAny(fetch, timeout) != fetch) throw new TimeoutException($"no answer in {AttemptTimeoutSeconds} s");
                var document = await fetch;
                Connect(document);
                return document;
            }
            catch (Exception e)
            {
                Log.Error($"RemoteDataStartup: try {attempt} of {Attempts} to get the player document failed: {e.Message}");
            }
            if (attempt < Attempts) await RemoteDataTicker.RealDelay(RetrySeconds);
        }
        Log.Error("RemoteDataStartup: going on without the remote mirror");
        return null;
    }

    /// <summary>The groups' updaters, in the hook order; each hook runs to its end before the next one's, so later groups see what earlier ones wrote.</summary>
    public static void CreateRemoteUpdaters()
    {
        RemoteGroupLinks.Currencies(UserCurrency.Ins);
        UserData.Ins.CreateRemoteUpdater();
        RemoteGroupLinks.Progress(UserProgress.Ins);
        RemoteGroupLinks.Inventory(UserInventory.Ins);
        RemoteGroupLinks.Quests(UserQuest.Ins);
        RemoteGroupLinks.Shops(UserShop.Ins);
        RemoteGroupLinks.OnlineReward(UserOnlineReward.Ins);
        RemoteGroupLinks.Arena(UserArena.Ins);
        RemoteGroupLinks.Stores(UserStore.Ins);
        RemoteGroupLinks.Tutorials(UserTutorial.Ins);
    }

    // One journal writer per run (the group-write event is the run's, so an earlier run's document is gone with it).
    private static void Connect(FirestoreUserData? document)
    {
        if (document is null) return;
        var state = run.Value;
        if (state.connected is not null) LocalData.BeforeGroupWrite -= state.connected.SaveJournal;
        state.connected = document;
        LocalData.BeforeGroupWrite += document.SaveJournal;
        document.SaveJournal();
        RemoteDataTicker.Begin();
    }
}
