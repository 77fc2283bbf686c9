using System.Numerics;
using Platform.Engine;

namespace Game.Foundation;

public sealed partial class PoolSystem
{
    /// <summary>
    /// The copies of one template: free ones (inactive, parked in the container; handed out from
    /// the head, returned to the tail) and handed-out ones, in hand-out order.
    /// </summary>
    public class Pool
    {
        /// <summary>Where copies are made and parked, far outside the visible world.</summary>
        public static readonly Vector3 s_initPosition = new(-5000f, -5000f, -5000f);

        protected readonly List<GameObject> freeObjects = new();
        protected readonly List<GameObject> requiredObjects = new();
        private readonly PoolSystem system;

        public Pool(PoolSystem system, GameObject source)
        {
            this.system = system;
            this.source = source;
            instanceId = source.instanceId;
        }

        public GameObject? container { get; protected set; }

        public GameObject source { get; }

        public int instanceId { get; }

        public int FreeCount => freeObjects.Count;

        public IReadOnlyList<GameObject> FreeList => freeObjects;

        /// <summary>Free copies followed by handed-out ones (a new list).</summary>
        public List<GameObject> AllList
        {
            get
            {
                var all = new List<GameObject>(freeObjects.Count + requiredObjects.Count);
                all.AddRange(freeObjects);
                all.AddRange(requiredObjects);
                return all;
            }
        }

        /// <summary>
        /// Once no free copy is left: drops destroyed copies and takes back those their users
        /// deactivated. Active copies stay handed out.
        /// </summary>
        public void UpdateFreeObject()
        {
            if (freeObjects.Count > 0 || requiredObjects.Count == 0) return;
            foreach (var copy in requiredObjects.ToArray())
            {
                if (!copy.IsLive()) requiredObjects.Remove(copy);
                else if (!copy.activeSelf) ReturnObject(copy);
            }
        }

        /// <summary>Makes <paramref name="size"/> inactive copies in the container at the parking position.</summary>
        public void PreLoad(int size)
        {
            var parent = container = system.GetContainer(instanceId, source.name + "s");
            parent.transform.position = s_initPosition;
            for (var i = 0; i < size; i++)
            {
                var copy = GameObject.Instantiate(source, s_initPosition, Quaternion.Identity, parent.transform);
                copy.SetActive(false);
                AddNewObject(copy);
            }
        }

        /// <summary>Hands out the first free copy, activated; "List is empty!" when there is none.</summary>
        public GameObject RequiredObject()
        {
            var copy = freeObjects.Shift();
            copy.SetActive(true);
            requiredObjects.Add(copy);
            return copy;
        }

        public void ReturnObject(GameObject copy)
        {
            copy.SetActive(false);
            ReturnToContainer(copy);
            requiredObjects.Remove(copy);
            if (!freeObjects.Contains(copy)) freeObjects.Add(copy);
        }

        /// <summary>Destroys every free copy and empties the free list.</summary>
        public void CleanUp()
        {
            foreach (var copy in freeObjects) CleanUp(copy);
            freeObjects.Clear();
        }

        internal void ClearFree() => freeObjects.Clear();

        public virtual void ReturnToContainer(GameObject copy)
        {
            if (container.IsLive()) copy.transform.SetParent(container!.transform, true);
            copy.transform.localPosition = Vector3.Zero;
        }

        public virtual void AddNewObject(GameObject copy) => freeObjects.Add(copy);

        public virtual void CleanUp(GameObject copy) => Destroy(copy);
    }
}
