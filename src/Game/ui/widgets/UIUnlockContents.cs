using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>The contents a step unlocks, one <see cref="UIUnlockContent"/> each, bound on its own children.</summary>
public class UIUnlockContents : Component
{
    public readonly UIListContainer<UnlockContentDetail, UIUnlockContent> listContainer = new();

    private List<UIUnlockContent>? _ui;

    public IReadOnlyList<UIUnlockContent> UnlockContents => _ui ??= GetComponentsInChildren<UIUnlockContent>(includeInactive: true);

    public void SetData(List<UnlockContentDetail> unlockContentDetails) => listContainer.SetList(transform, unlockContentDetails);
}
