using Game.Foundation;

namespace Game.AppFlow;

/// <summary>
/// Every tutorial and every step, in one asset. A tutorial's steps are the entries of
/// <see cref="steps"/> carrying its id, in list order; a step's index in that list is its number.
/// </summary>
public class TutorialAsset : SingletonScriptObject<TutorialAsset>
{
    public List<TutorialDetail> tutorials = new();
    public List<TutorialStep> steps = new();

    public TutorialDetail? FindTutorial(int tutorialId) => tutorials.Find(t => t.id == tutorialId);

    /// <summary>A new list of the tutorial's steps in asset order.</summary>
    public List<TutorialStep> FindSteps(int tutorialId) => steps.FindAll(s => s.tutorialId == tutorialId);

    public TutorialStep? FindStep(int stepId) => steps.Find(s => s.id == stepId);

    public TutorialDetail? FindTutorialDependOn(int tutorialId) => tutorials.Find(t => t.dependOnTutorial == tutorialId);
}
