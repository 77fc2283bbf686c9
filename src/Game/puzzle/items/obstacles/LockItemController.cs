using Game.Puzzle;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// A lock waiting for its key. When the key lands it plays its unlock clip, with "Match", and goes
/// at the clip's end; an undo brings it back with its lock clip.
/// </summary>
public class LockItemController : BaseItemController
{
    public const string UnlockSound = "Match";

    public SpriteRenderer? spriteBody;
    public SpriteRenderer? spriteOverlayBody;
    public SpriteRenderer? spriteKey;
    public SpriteRenderer? spriteHead;
    public Animator? animator;
    public string animationKey = "Unlock";
    public string lockAnimationKey = "Lock";
    private bool listensToClips;

    /// <summary>Where the key lands.</summary>
    public SpriteRenderer? KeyTransform => spriteKey;

    public override void OnClick(bool noCheck) { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        var variant = ArtCatalog.LockVariant(baseItemData.id);
        if (spriteBody != null) spriteBody.sprite = ArtCatalog.LockBody(variant);
        if (spriteOverlayBody != null) spriteOverlayBody.sprite = ArtCatalog.LockOverlay(variant);
        if (spriteKey != null) spriteKey.sprite = ArtCatalog.LockKey(variant);
        if (spriteHead != null) spriteHead.sprite = ArtCatalog.LockHead(variant);
        // Built per copy: a copied animator would share its triggers and clock with the template's other copies.
        if (animator == null && spriteHead != null) animator = ObstacleLooks.LockClips(gameObject, spriteHead);
        if (animator != null && !listensToClips)
        {
            animator.clipEnded += OnClipEnded;
            listensToClips = true;
        }
    }

    public override void SortLayer()
    {
        var n = GetSortLayer();
        if (spriteBody != null) spriteBody.sortingOrder = n;
        if (spriteOverlayBody != null) spriteOverlayBody.sortingOrder = n + 2;
        if (spriteKey != null) spriteKey.sortingOrder = n + 1;
        if (spriteHead != null) spriteHead.sortingOrder = n - 1;
    }

    public void UnLock()
    {
        animator?.SetTrigger(animationKey);
        SoundManager.Ins?.PlayOneShot(UnlockSound);
        if (animator?.controller == null) OnAnimationTrigger();
    }

    public void Lock()
    {
        gameObject.SetActive(true);
        animator?.ResetTrigger(animationKey);
        animator?.SetTrigger(lockAnimationKey);
    }

    /// <summary>The end of the unlock clip: the lock is gone.</summary>
    public void OnAnimationTrigger() => gameObject.SetActive(false);

    private void OnClipEnded(string state)
    {
        if (state == animationKey) OnAnimationTrigger();
    }
}
