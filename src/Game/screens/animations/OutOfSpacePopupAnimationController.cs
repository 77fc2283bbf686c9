using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Stages the out-of-space popup: at show start every group fades out; once shown the header
/// punches in, then the ad offer, the continue button, the coin continue and last the give-up
/// button, which waits <see cref="breakTimeBetweenShowGiveUp"/> more at every fifth level. Each
/// button group becomes usable when its own fade-in ends.
/// </summary>
public class OutOfSpacePopupAnimationController : PopupAnimationController
{
    private const float FadeOutSeconds = 0.1f;
    private static readonly Vector3 Punch = new(1.1f, 1.1f, 1.1f);
    private const float Elasticity = 1.2f;

    public CanvasGroup? headerCanvasGroup;
    public CanvasGroup? adsCanvasGroup;
    public CanvasGroup? btnContinueCanvasGroup;
    public CanvasGroup? btnContinueWithCoinCanvasGroup;
    public CanvasGroup? btnGiveUpCanvasGroup;
    public float durationHeaderScale = 0.5f;
    public float durationAdsScale = 0.3f;
    public float durationContinueScale = 0.4f;
    public float durationContinueWithCoinScale = 0.4f;
    public float durationGiveUpScale = 0.4f;
    public float breakTimeBetweenShowGiveUp = 3f;
    /// <summary>The staging of the last show.</summary>
    public Sequence? animationSequence;

    protected override void OnShow()
    {
        base.OnShow();
        foreach (var group in new[] { headerCanvasGroup, adsCanvasGroup, btnContinueCanvasGroup, btnContinueWithCoinCanvasGroup, btnGiveUpCanvasGroup })
            group?.DOFade(0f, FadeOutSeconds);
        foreach (var group in new[] { adsCanvasGroup, btnGiveUpCanvasGroup, btnContinueWithCoinCanvasGroup, btnContinueCanvasGroup })
            if (group != null) group.interactable = false;
    }

    protected override void OnShowDone()
    {
        base.OnShowDone();
        var sequence = Tweens.Sequence();
        animationSequence = sequence;
        if (headerCanvasGroup != null)
        {
            sequence.Join(headerCanvasGroup.DOFade(1f, durationHeaderScale));
            sequence.Join(headerCanvasGroup.transform.DOPunchScale(Punch, durationHeaderScale, 1, Elasticity));
        }
        if (adsCanvasGroup != null) sequence.Append(adsCanvasGroup.DOFade(1f, durationAdsScale));
        FadeIn(sequence, btnContinueCanvasGroup, 1f, durationContinueScale, durationContinueScale);
        sequence.AppendCallback(() => Usable(adsCanvasGroup));
        if (btnContinueCanvasGroup != null) sequence.Join(btnContinueCanvasGroup.transform.DOPunchScale(Punch, durationHeaderScale, 1, Elasticity));
        // Faded towards 2: full at half its time, as the staging has always looked.
        FadeIn(sequence, btnContinueWithCoinCanvasGroup, 2f, durationContinueWithCoinScale, durationContinueWithCoinScale / 2f);
        if (btnContinueWithCoinCanvasGroup != null) sequence.Join(btnContinueWithCoinCanvasGroup.transform.DOPunchScale(Punch, durationContinueWithCoinScale, 1, Elasticity));
        if (UserProperty.Level.AsInt % 5 == 0) sequence.AppendInterval(breakTimeBetweenShowGiveUp);
        FadeIn(sequence, btnGiveUpCanvasGroup, 1f, durationGiveUpScale, durationGiveUpScale);
        if (btnGiveUpCanvasGroup != null) sequence.Join(btnGiveUpCanvasGroup.transform.DOPunchScale(Punch, durationGiveUpScale, 2, Elasticity));
    }

    /// <summary>Appends the group's fade, and makes the group usable once it is fully visible.</summary>
    private static void FadeIn(Sequence sequence, CanvasGroup? group, float alpha, float seconds, float visibleAfter)
    {
        if (group == null) return;
        var start = sequence.duration;
        sequence.Append(group.DOFade(alpha, seconds));
        sequence.InsertCallback(start + visibleAfter, () => Usable(group));
    }

    private static void Usable(CanvasGroup? group)
    {
        if (group != null && group.IsLive()) group.interactable = true;
    }
}
