using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A feature lock that plays the feature's unlock once: a feature unlocked since its key went into
/// the game record's <c>featureAnimations</c> keeps its locked look until the home screen has
/// shown (<see cref="eventUnlock"/>); 0.3 s later the lock fades and the feature pops in, and the
/// key is stored so it never plays again. The animation holds still while any popup is on screen.
/// </summary>
public class UIFeatureInfoExt : UIFeatureInfo
{
    public const float StartDelay = 0.3f;

    public string eventUnlock = GameManager.OnMainViewShowDoneEvent;
    public Sequence? sequence;
    public bool isPause;

    private CanvasGroup? lockGroup;
    private string? listeningTo;
    private Tween? waiting;

    private string Key => featureId.ToString(CultureInfo.InvariantCulture);

    /// <summary>True from the home show that starts the animation until its key is stored.</summary>
    public bool isAnimating => waiting is { } w && w.IsActive() || sequence is { } s && s.IsActive();

    // On the first enable rather than at creation: a lock built in code gets its parts after it is added.
    protected override void OnEnabled()
    {
        if (listeningTo == null)
        {
            if (lockNode != null) lockGroup = lockNode.GetComponent<CanvasGroup>() ?? lockNode.AddComponent<CanvasGroup>();
            listeningTo = eventUnlock;
            MessageBus.current.AddListener<GameEventMessage>(listeningTo, OnUnlockEvent);
        }
        base.OnEnabled();
    }

    /// <summary>The bus outlives the widget: its listener goes with it.</summary>
    protected override void OnDestroyed()
    {
        if (listeningTo != null) MessageBus.current.RemoveListener<GameEventMessage>(listeningTo, OnUnlockEvent);
        listeningTo = null;
        base.OnDestroyed();
    }

    private static bool Played(string key) => LocalData.Get<UserSaveData>()?.featureAnimations.Contains(key) == true;

    public override void OnFeatureUpdated(BaseUserData obj)
    {
        base.OnFeatureUpdated(obj);
        if (isAnimating) return;
        if (!Played(Key) && UserData.Ins.FindFeature(featureId) is { Unlocked: true }) ShowLocked();
    }

    private void ShowLocked()
    {
        lockNode?.SetActive(true);
        uiNode?.SetActive(false);
    }

    private void OnUnlockEvent(GameEventMessage message)
    {
        if (isAnimating || Played(Key) || UserData.Ins.FindFeature(featureId) is not { Unlocked: true }) return;
        ShowLocked();
        waiting = Tweens.DelayedCall(StartDelay, Animate).SetLink(this);
    }

    private void Animate()
    {
        waiting = null;
        var animation = Tweens.Sequence().SetUpdate(true).SetLink(this);
        sequence = animation;
        animation.AppendCallback(() => uiNode?.SetActive(true));
        if (lockGroup != null) animation.Append(lockGroup.DOFade(0f, 0.3f));
        animation.AppendCallback(() =>
        {
            lockNode?.SetActive(false);
            if (lockGroup != null) lockGroup.alpha = 1f;
        });
        if (uiNode != null)
        {
            animation.Append(uiNode.transform.DOScale(new Vector3(1.3f, 1.3f, 1f), 0.4f));
            animation.Append(uiNode.transform.DOScale(Vector3.One, 0.4f));
        }
        animation.AppendCallback(() =>
        {
            var record = UserSaveData.Ins;
            if (!record.featureAnimations.Contains(Key)) record.featureAnimations.Add(Key);
            record.Save();
            sequence = null;
        });
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var held = waiting ?? sequence;
        if (ScreenManager.instance.anyPopupVisible)
        {
            if (held is not { } running || !running.IsActive()) return;
            running.Pause();
            isPause = true;
        }
        else if (isPause)
        {
            held?.Play();
            isPause = false;
        }
    }
}
