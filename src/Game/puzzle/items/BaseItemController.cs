using Platform.Engine;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// Base of every board item: the cell it was placed in, its definition, its own copy of the cell
/// data and the board it belongs to. Its collider sits on a child object, so a ray hit's parent
/// carries the item.
/// </summary>
public abstract class BaseItemController : Component, IController, IMatching
{
    public BoxCollider? collider;
    public SlotController? slotController;
    public BaseItemData? baseItemData;
    public SlotData? slotData;
    public StepConfig? stepConfig;

    public virtual BoxCollider? Collider => collider;

    public abstract void OnClick(bool noCheck);

    public virtual void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        this.stepConfig = stepConfig;
        this.slotController = slotController;
        this.baseItemData = baseItemData;
        this.slotData = slotData;
        SortLayer();
    }

    public virtual List<int> GetID() => [];

    public virtual void SortLayer() { }

    public virtual void ReRenderItem() { }

    public virtual void DestroyData() { }

    public virtual Tween? HandlerMatching(int id) => null;

    public virtual Tween? PreHandlerMatching(int id) => null;

    /// <summary>Row × Col + column of the item's cell: the base drawing order of its pieces.</summary>
    public int GetSortLayer() => slotController is null ? 0 : slotController.rowCol.x * GameConfig.Col + slotController.rowCol.y;

    protected override void OnDestroyed()
    {
        // Walks, shakes and jumps of a destroyed item end quietly with it.
        gameObject.DOKill();
        transform.DOKill();
        DestroyData();
        base.OnDestroyed();
    }
}
