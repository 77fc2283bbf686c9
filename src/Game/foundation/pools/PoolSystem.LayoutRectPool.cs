/*
 * Remembers each copy's RectTransform by instance id when the copy joins the pool, moves the copy
 * back under the container through it on return, and forgets it in CleanUp.
 */
using Platform.Engine;

namespace Game.Foundation;

public sealed partial class PoolSystem
{
    /// <summary>The pool of UI templates: taken-back copies keep their world position.</summary>
    public sealed class LayoutRectPool(PoolSystem system, GameObject source) : Pool(system, source)
    {
        private readonly Dictionary<int, RectTransform> rects = new();

        public override void ReturnToContainer(GameObject copy)
        {
            // Unlike the base method, this leaves localPosition alone: zeroing it would undo the
            // world position that SetParent has just kept.
            if (rects.TryGetValue(copy.instanceId, out var rect) && container.IsLive())
                rect.SetParent(container!.transform, true);
        }

        public override void AddNewObject(GameObject copy)
        {
            base.AddNewObject(copy);
            if (copy.transform is RectTransform rect) rects[copy.instanceId] = rect;
        }

        public override void CleanUp(GameObject copy)
        {
            base.CleanUp(copy);
            rects.Remove(copy.instanceId);
        }
    }
}
