using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A chest of the chest popup. <see cref="Open"/> sets the animator's bool <see cref="key"/>; the
/// chest watches that bool and, when it turns on, lifts and tips its lid, shows the open box and
/// lets its glow shine.
/// </summary>
public class ChestController : Component
{
    public const string OpenKey = "Open";
    public const float LidSeconds = 0.35f;

    public Animator? animator;
    public string key = OpenKey;

    /// <summary>The lid, the box and its open look, and the glow behind.</summary>
    public Image? lid, body, glow;
    public string? openBodySprite;

    public RectTransform? Rect { get; private set; }

    /// <summary>True once the lid has lifted.</summary>
    public bool isOpen { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Rect = GetComponent<RectTransform>();
        animator ??= GetComponent<Animator>();
    }

    public void Open() => animator?.SetBool(key, true);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isOpen || animator == null || !animator.GetBool(key)) return;
        isOpen = true;
        if (body != null && openBodySprite != null) body.sprite = openBodySprite;
        if (lid != null)
        {
            var rect = lid.rectTransform;
            rect.DOAnchorPos(rect.anchoredPosition + new Vector2(-30f, 70f), LidSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
            rect.DOLocalRotate(new Vector3(0f, 0f, 28f), LidSeconds).SetUpdate(true).SetLink(this);
        }
        if (glow != null)
        {
            glow.gameObject.SetActive(true);
            glow.transform.localScale = Vector3.Zero;
            glow.transform.DOScale(1f, LidSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }
    }
}
