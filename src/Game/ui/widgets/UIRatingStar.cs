using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One star of a rating; its click reports the rating it stands for.</summary>
public class UIRatingStar : Component
{
    public int star;
    /// <summary>Shown while the star is lit.</summary>
    public GameObject? starNode;

    public event Action<int> OnClick = _ => { };

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        GetComponent<Button>()?.onClick.AddListener(() => OnClick(star));
    }
}
