using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// Which tutorials the player finished, in order, and the step reached in each. With its
/// document (and unless <see cref="localOnly"/>) the finished list follows the player as the
/// document's "TutorialPlayeds", sent whole on every change.
/// </summary>
public class UserTutorial : RemoteMirroredData
{
    public const string kTutorialPlayeds = "TutorialPlayeds";

    public bool localOnly;
    public List<int> tutorialPlayeds = new();
    public Dictionary<int, int> playingSteps = new();

    private event Action<int> onTutorialCompleted = _ => { };

    public static UserTutorial Ins => LocalData.Get<UserTutorial>() ?? throw new InvalidOperationException("The player record is closed");

    public event Action<int> OnTutorialCompleted
    {
        add => onTutorialCompleted += value;
        remove => onTutorialCompleted -= value;
    }

    public bool IsTutorialPlayed(int tutorialId) => tutorialPlayeds.Contains(tutorialId);

    /// <summary>Records a finished (or dropped) tutorial once: appended, raised, marked.</summary>
    public void OnTutorialEnd(int tutorialId)
    {
        if (tutorialPlayeds.Contains(tutorialId)) return;
        tutorialPlayeds.Add(tutorialId);
        onTutorialCompleted(tutorialId);
        dirty = true;
    }

    /// <summary>Forgets that the tutorial was played (for replaying it); the list is sent even when it did not change.</summary>
    public void ResetTutorial(int tutorialId)
    {
        tutorialPlayeds.Remove(tutorialId);
        if (GlobalConfig.Ins?.StoreRemoteData == true) UpdateRemoteData();
        dirty = true;
    }

    /// <summary>The saved step, or -1 when the tutorial has none; kept after the tutorial ends.</summary>
    public int GetCurrentStep(int tutorialId) => playingSteps.TryGetValue(tutorialId, out var step) ? step : -1;

    public void SetCurrentStep(int tutorialId, int stepId)
    {
        playingSteps[tutorialId] = stepId;
        dirty = true;
    }

    /// <summary>Queues the whole finished list while the group has its document, unless local only.</summary>
    public void UpdateRemoteData()
    {
        if (localOnly) return;
        QueueRemote(kTutorialPlayeds, tutorialPlayeds);
    }

    /// <summary>The document was created now: it takes the group's own list (the same object), queued. Null when local only.</summary>
    public List<int>? CreateRemoteTutorials()
    {
        if (localOnly) return null;
        QueueRemote(kTutorialPlayeds, tutorialPlayeds);
        return tutorialPlayeds;
    }

    /// <summary>
    /// The document existed: its list replaces the local one whole and becomes shared, so later
    /// ends change both; nothing notified or marked. A document without the list is written as at
    /// creation. Gives the list the document keeps (its own when local only).
    /// </summary>
    public List<int>? SyncRemoteTutorials(List<int>? documentList)
    {
        if (localOnly) return documentList;
        if (documentList is null) return CreateRemoteTutorials();
        tutorialPlayeds = documentList;
        return documentList;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        onTutorialCompleted -= HandleTutorialCompleted;
        onTutorialCompleted += HandleTutorialCompleted;
    }

    private void HandleTutorialCompleted(int tutorialId)
    {
        if (!localOnly) UpdateRemoteData();
    }
}
