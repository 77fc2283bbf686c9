using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// A key in its cell, coloured like the lock it opens. It bobs while it waits; as soon as its cell
/// has a way out it flies to its lock and both go.
/// </summary>
public class KeyItemController : BaseItemController
{
    /// <summary>Drawing order of the key image in flight, above the whole board.</summary>
    public const int FlightOrder = 999;
    public const float JumpHeight = 10f;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The idle bob; its first clip plays.</summary>
    public Animation? anim;

    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 firstScale = Vector3.One;

    /// <summary>From the start of the flight until an undo puts the key back: further moves start no second flight.</summary>
    public bool isFlying;

    private GameController? listening;

    public override void OnClick(bool noCheck) { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        if (spriteRenderer != null && baseItemData is KeyItemData key) spriteRenderer.sprite = ArtCatalog.Key(ArtCatalog.LockVariant(key.lockID));
        if (GameManager.Ins is not { curentGameType: not GameType.None, curentGameController: { } controller }) return;
        // Built per copy: a copied animation would share its clock with the template's other copies.
        if (anim == null && spriteRenderer != null) anim = ObstacleLooks.KeyBob(spriteRenderer);
        anim?.Play();
        if (spriteRenderer != null)
        {
            var image = spriteRenderer.transform;
            localPosition = image.localPosition;
            localRotation = image.localRotation;
            firstScale = image.localScale;
        }
        if (listening != null) return;
        listening = controller;
        controller.OnWalkerMovedLastAction += OnWalkerMoved;
        controller.OnLastMapChanged += LastMapChangedHandler;
    }

    public override void DestroyData()
    {
        if (listening == null) return;
        listening.OnWalkerMovedLastAction -= OnWalkerMoved;
        listening.OnLastMapChanged -= LastMapChangedHandler;
        listening = null;
    }

    public override void SortLayer()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = GetSortLayer();
    }

    public void OnWalkerMoved(int x, int y) => TryFly();

    public void LastMapChangedHandler() => TryFly();

    /// <summary>Flies when the key's cell has a way out (the board's kept reachability answers).</summary>
    private void TryFly()
    {
        if (listening == null || isFlying || slotController == null || !gameObject.activeSelf) return;
        if (slotController.baseItemController != this) return;
        if (listening.HasWayOut(slotController.rowCol)) listening.OpenKeyLock(this);
    }

    /// <summary>Fills <paramref name="ss"/> with the flight: a 0.1 s interval joined by a jump, turn and scale to <paramref name="target"/>.</summary>
    public Sequence DoTrans(Transform target, float duration, Sequence ss)
    {
        anim?.Stop();
        if (spriteRenderer == null) return ss.AppendInterval(duration);
        spriteRenderer.sortingOrder = FlightOrder;
        var image = spriteRenderer.transform;
        ss.AppendInterval(0.1f);
        ss.Join(image.DOJump(target.position, JumpHeight, 1, duration));
        ss.Join(image.DORotateQuaternion(target.rotation, duration));
        ss.Join(image.DOScale(target.lossyScale, duration));
        return ss;
    }

    /// <summary>Back in its cell: shown, bobbing, its image where it started.</summary>
    public void Lock()
    {
        isFlying = false;
        gameObject.SetActive(true);
        anim?.Play();
        if (spriteRenderer == null) return;
        var image = spriteRenderer.transform;
        image.DOKill();
        Tweens.Kill(image);
        image.localPosition = localPosition;
        image.localRotation = localRotation;
        image.localScale = firstScale;
        SortLayer();
    }

    public void UnLock() => gameObject.SetActive(false);
}
