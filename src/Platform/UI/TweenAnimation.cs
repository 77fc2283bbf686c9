using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// An animation set up on an object (a pop, a fade, a slide, a pulse), made with the engine's
/// tween helpers and linked to the object, so it dies with it. It plays when the object is
/// enabled if <see cref="playOnEnable"/> is set. Its tween is kept after it ends, so
/// <see cref="Restart"/> plays it again from the start values captured the first time.
/// <see cref="onComplete"/> fires at the end of the last loop, only while
/// <see cref="completeEventEnabled"/> is on, and never for an object already destroyed.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? current;
    private bool captured;
    private Vector3 startScale;
    private Vector2 startPosition;

    /// <summary>The name <see cref="RestartById"/> finds it by; several animations of one object may share it.</summary>
    public string id { get; set; } = "";

    public TweenAnimationKind kind { get; set; } = TweenAnimationKind.ScalePunch;
    public float duration { get; set; } = 0.4f;
    public float delay { get; set; }
    public Ease ease { get; set; } = Ease.OutQuad;

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int loops { get; set; } = 1;

    /// <summary>Real seconds (the default, so paused games still animate their screens) or scaled game time.</summary>
    public bool realTime { get; set; } = true;

    public bool playOnEnable { get; set; }

    /// <summary>How far the scale swings out, for <see cref="TweenAnimationKind.ScalePunch"/>.</summary>
    public Vector3 punch { get; set; } = new(0.2f, 0.2f, 0f);

    /// <summary>Where the slide starts, relative to the rectangle's place, for <see cref="TweenAnimationKind.MoveFrom"/>.</summary>
    public Vector2 offset { get; set; } = new(0f, -60f);

    /// <summary>The scale factor at the top of a pulse, for <see cref="TweenAnimationKind.PulseLoop"/>.</summary>
    public float pulseScale { get; set; } = 1.08f;

    public bool completeEventEnabled { get; set; }

    public UIEvent onComplete { get; private set; } = new();

    /// <summary>The tween now made (null before the first play or after <see cref="Kill"/>).</summary>
    public Tween? tween => current is { } t && t.IsActive() ? t : null;

    /// <summary>Plays on: makes the tween when there is none, resumes it when paused.</summary>
    public void Play()
    {
        if (tween is { } t) t.Play();
        else Make();
    }

    /// <summary>Plays from the start, making the tween when there is none.</summary>
    public void Restart()
    {
        if (tween is { } t) t.Restart();
        else Make();
    }

    /// <summary>Back to the start values, paused; <see cref="Play"/> or <see cref="Restart"/> goes on from there.</summary>
    public void Rewind()
    {
        if (tween is { } t)
        {
            t.Rewind();
            t.Pause();
        }
        if (captured) ShowStart();
    }

    /// <summary>Restarts every animation on <paramref name="target"/> whose <see cref="id"/> is <paramref name="animationId"/>; how many there were.</summary>
    public static int RestartById(GameObject target, string animationId)
    {
        var restarted = 0;
        var components = target.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TweenAnimation animation && animation.id == animationId)
            {
                animation.Restart();
                restarted++;
            }
        return restarted;
    }

    public void Kill()
    {
        current?.Kill();
        current = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (playOnEnable) Restart();
    }

    private void Make()
    {
        current?.Kill();
        if (!captured)
        {
            captured = true;
            startScale = transform.localScale;
            startPosition = transform is RectTransform r ? r.anchoredPosition : Vector2.Zero;
        }
        ShowStart();
        Tween made = kind switch
        {
            TweenAnimationKind.FadeIn => Group().DOFade(1f, duration).SetEase(ease).SetLoops(loops),
            TweenAnimationKind.MoveFrom => Rect().DOAnchorPos(startPosition, duration).SetEase(ease).SetLoops(loops),
            TweenAnimationKind.PulseLoop => transform.DOScale(startScale * pulseScale, duration).SetEase(ease).SetLoops(loops < 0 ? -1 : loops * 2, LoopType.Yoyo),
            _ => transform.DOPunchScale(punch, duration).SetLoops(loops),
        };
        current = made.SetDelay(delay).SetUpdate(realTime).SetAutoKill(false).SetLink(gameObject).OnComplete(Completed);
    }

    private void ShowStart()
    {
        switch (kind)
        {
            case TweenAnimationKind.FadeIn: Group().alpha = 0f; break;
            case TweenAnimationKind.MoveFrom: Rect().anchoredPosition = startPosition + offset; break;
            default: transform.localScale = startScale; break;
        }
    }

    private void Completed()
    {
        if (completeEventEnabled && gameObject.IsLive()) onComplete.Invoke();
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private RectTransform Rect() => UIObjects.Rect(gameObject);
}
