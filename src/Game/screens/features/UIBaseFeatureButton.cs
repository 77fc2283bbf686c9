using System.Globalization;
using System.Numerics;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Base of the home screen's feature buttons: the click runs <see cref="ButtonHandler"/>, the
/// player's level is followed while enabled, and <see cref="UnlockFeatureAnimation"/> pops the
/// button in (2, 1, 1.3, 1). The pop-in ends with the button's action only when no popup is on
/// screen, so an unlock never opens a feature over a popup.
/// </summary>
public class UIBaseFeatureButton : Component
{
    public const int NeverUnlocks = 999999;

    public Button? button;
    public RectTransform? rectTransform;
    public LayoutElement? layoutElement;
    public int levelUnlock;
    public bool isPlayAnimation;
    public FeatureUnlock featureUnlock;

    private bool clickBound;

    private static readonly string LevelScope = UserProperty.kLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level a feature waits for: the car race never opens, the others need none.</summary>
    public static int GetFeatureLevelUnlock(FeatureUnlock feature) => feature == FeatureUnlock.CarRace ? NeverUnlocks : 0;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (clickBound || button == null) return;
        button.onClick.AddListener(ButtonHandler);
        clickBound = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        levelUnlock = GetFeatureLevelUnlock(featureUnlock);
        UserData.Ins.Subscribe(LevelScope, OnLevelChanged, notify: true);
    }

    protected override void OnDisabled()
    {
        LocalData.Get<UserData>()?.Unsubscribe(LevelScope, OnLevelChanged);
        base.OnDisabled();
    }

    /// <summary>The button's action; nothing in the base.</summary>
    public virtual void ButtonHandler() { }

    /// <summary>Heard when the player's level changes; nothing in the base.</summary>
    public virtual void OnLevelChanged(BaseUserData data) { }

    /// <summary>Pops the button in from scale 0; at the end, with no popup on screen, runs the action and then <paramref name="complete"/>.</summary>
    public virtual void UnlockFeatureAnimation(Action? complete)
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.Zero;
        Tween Step(float to, float seconds) => transform.DOScale(new Vector3(to, to, 1f), seconds).SetLink(this);
        Step(2f, 0.5f).OnComplete(() => Step(1f, 0.2f).OnComplete(() => Step(1.3f, 0.1f).OnComplete(() => Step(1f, 0.2f).OnComplete(() =>
        {
            if (ScreenManager.instance.anyPopupVisible) return;
            ButtonHandler();
            complete?.Invoke();
        }))));
    }
}
