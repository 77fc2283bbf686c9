namespace Game.UI;

/// <summary>A spin milestone's marker; its button raises <see cref="onClaimed"/> with the marker.</summary>
public class UISpinPointReward : UIPointReward
{
    /// <summary>Set by the milestone bar.</summary>
    public Action<UISpinPointReward>? onClaimed;

    protected override void OnButtonClicked() => onClaimed?.Invoke(this);
}
