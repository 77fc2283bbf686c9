using Platform.Engine;

namespace Game.AppFlow;

/// <summary>A scene's reactions to tutorial steps, registered with the manager while it is enabled.</summary>
public class TutorialHandler : Component
{
    public TutorialStepHandler[] stepHandlers = [];

    protected override void OnEnabled() => TutorialManager.Ins?.RegisterHandlers(stepHandlers);

    protected override void OnDisabled() => TutorialManager.Ins?.UnregisterHandlers(stepHandlers);
}
