using System.Collections;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>Starts a tutorial one frame after its screen opens, when it is unplayed and what it depends on was played.</summary>
public class UITutorialTrigger : Component
{
    public bool activeOnStart = true;
    public TutorialId tutorialId;

    protected override void OnEnabled()
    {
        if (activeOnStart) TriggerUpdate();
    }

    /// <summary>Runs the check on demand, one frame later.</summary>
    public void TriggerUpdate() => StartRoutine(Trigger());

    /// <summary>True when the tutorial depends on none, or the one it depends on was played.</summary>
    public virtual bool CheckCondition()
    {
        var dependsOn = TutorialAsset.Ins?.FindTutorial(tutorialId)?.dependOnTutorial ?? -1;
        return dependsOn == -1 || IsPlayed(dependsOn);
    }

    private IEnumerator Trigger()
    {
        yield return Wait.NextFrame;
        if (CheckCondition() && !IsPlayed(tutorialId)) TutorialManager.Ins?.StartTutorial(tutorialId);
    }

    private static bool IsPlayed(int id) => LocalData.Get<UserTutorial>()?.IsTutorialPlayed(id) == true;
}
