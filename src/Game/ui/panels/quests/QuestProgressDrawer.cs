using System.Collections;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The drawer that slides in when a game action moves quests forward: one quest per opening, its
/// bar filling from the progress before the action to the progress after it, then the next
/// pending quest in a fresh opening. The queue is class-wide and lives for the run; it holds
/// at most <see cref="Capacity"/> before new quests are dropped.
/// </summary>
public class QuestProgressDrawer : BaseDrawer
{
    public const string drawerName = "QuestProgress";
    public const int Capacity = 10;
    public const string CapacityWarning = "PendingQuests reaches capacity (10). Perhaps game does not config Quest Progress Drawer.";
    public const string MissingWarning = "QuestProgress does not configured!!";

    // The queue and its flags, class-wide for one run.
    private static readonly RunLocal<QuestQueue> queue = new(() => new());

    public LocalizedText? titleText;
    public LocalizedText? descriptionText;
    public Progressor? progressor;

    public static List<Quest> pendingQuests => queue.Value.pending;

    public static Quest? currentQuest => queue.Value.current;

    public static bool openInNextFrame => queue.Value.openInNextFrame;

    /// <summary>Queues the quests that each quest update moves (once per player record, however often it is called; nothing while no record is open).</summary>
    public static void Init()
    {
        var state = queue.Value;
        if (LocalData.Get<UserQuest>() is not { } quests) return;
        if (ReferenceEquals(state.subscribed, quests)) return;
        if (state.subscribed != null) state.subscribed.onQuestUpdated -= OnQuestUpdated;
        quests.onQuestUpdated += OnQuestUpdated;
        state.subscribed = quests;
    }

    public static void Open(List<Quest> quests)
    {
        var pending = queue.Value.pending;
        if (pending.Count >= Capacity)
        {
            Log.Warning(CapacityWarning);
            return;
        }
        pending.AddRange(quests);
        Open();
    }

    /// <summary>Opens the drawer for the pending quests when it is fully closed; otherwise they wait.</summary>
    public static void Open()
    {
        var state = queue.Value;
        if (state.pending.Count == 0) return;
        var drawer = ScreenManager.instance.GetDrawer(drawerName);
        if (drawer == null)
        {
            // Warned and kept: opening a drawer that is not there would fail on every quest move.
            Log.Warning(MissingWarning);
            return;
        }
        if (drawer.isFullyClosed && !state.openInNextFrame) drawer.Open(false);
    }

    private static void OnQuestUpdated(List<Quest> quests)
    {
        var moved = quests.FindAll(q => !q.claimed && q.Detail is { silent: false } && q.Progress.lastValue < q.RequireValue);
        if (moved.Count > 0) Open(moved);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        var state = queue.Value;
        if (state.pending.Count == 0) return;
        var quest = state.pending[0];
        state.pending.RemoveAt(0);
        UpdateUI(quest);
    }

    protected override void OnOpenFinished()
    {
        base.OnOpenFinished();
        if (queue.Value.current is { } quest) progressor?.SetValue(quest.Progress.value);
    }

    protected override void OnClose()
    {
        base.OnClose();
        var state = queue.Value;
        state.openInNextFrame = false;
        if (state.pending.Count == 0) return;
        state.openInNextFrame = true;
        StartRoutine(ReopenNextFrame());
    }

    protected virtual void UpdateUI(Quest quest)
    {
        queue.Value.current = quest;
        var detail = quest.Detail;
        if (titleText != null) titleText.term = detail?.displayName;
        if (descriptionText != null) descriptionText.term = detail?.description;
        if (progressor == null) return;
        progressor.SetRange(0, quest.RequireValue);
        progressor.SetValue(quest.Progress.lastValue, instantAction: true);
    }

    private static IEnumerator ReopenNextFrame()
    {
        yield return Wait.NextFrame;
        queue.Value.openInNextFrame = false;
        Open();
    }
}
