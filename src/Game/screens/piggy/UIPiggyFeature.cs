using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>A plain button that opens the piggy bank's buy-out popup.</summary>
public sealed class UIPiggyFeature : Component
{
    public Button? btn;

    private bool bound;

    // On the first frame rather than at creation: a button built in code gets its fields after it is added.
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (bound || btn == null) return;
        btn.onClick.AddListener(() => PiggyPopup.Show());
        bound = true;
    }
}
