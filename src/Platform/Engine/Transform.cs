using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its
/// siblings. Matrices use System.Numerics' row-vector order: world = local * parent's world.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;

    public Vector3 localPosition { get; set; }
    public Quaternion localRotation { get; set; } = Quaternion.Identity;
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>The top of this hierarchy (itself for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The direct children in sibling order (a new list).</summary>
    public List<Transform> GetChildren() => new(children);

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix => parentTransform == null ? localMatrix : localMatrix * parentTransform.localToWorldMatrix;

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : Vector3.Transform(localPosition, parentTransform.localToWorldMatrix);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRotation : Quaternion.Normalize(parentTransform.rotation * localRotation);
        set => localRotation = parentTransform == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    /// <summary>The world scale, ignoring the skew a rotated parent with uneven scale would give.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScale : parentTransform.lossyScale * localScale;

    /// <summary>A local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>A world point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>A local direction to world space: rotated, not scaled.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Adds a rotation by Euler angles in degrees (x pitch, y yaw, z roll) in local space.</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        const float toRadians = MathF.PI / 180f;
        localRotation = Quaternion.Normalize(localRotation * Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * toRadians, eulerDegrees.X * toRadians, eulerDegrees.Z * toRadians));
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its scene) as the
    /// last child. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are. Entering or leaving the active hierarchy
    /// runs the matching hooks.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var self = gameObject;
        if (!self.IsLive()) return;
        if (newParent == parentTransform) return;
        if (newParent != null)
        {
            if (!newParent.gameObject.IsLive()) throw new ArgumentException("Parent " + newParent.gameObject.path + " is destroyed", nameof(newParent));
            if (newParent == this || newParent.IsChildOf(this)) throw new ArgumentException("Cannot parent " + self.path + " under itself or its own child", nameof(newParent));
        }
        var world = localToWorldMatrix;
        var wasActive = self.activeInHierarchy;
        var formerScene = self.scene;

        if (parentTransform != null) parentTransform.children.Remove(this);
        else formerScene?.RemoveRoot(self);

        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            self.ownScene = null;
        }
        else
        {
            var target = formerScene ?? World.Current.Scenes.activeScene;
            self.ownScene = target;
            target.AddRoot(self);
        }

        if (worldPositionStays) SetLocalFromWorld(world);
        Lifecycle.AfterActiveChange(self, wasActive);
    }

    private void SetLocalFromWorld(Matrix4x4 world)
    {
        var local = world;
        if (parentTransform != null)
        {
            if (!Matrix4x4.Invert(parentTransform.localToWorldMatrix, out var inverseParent)) return;
            local = world * inverseParent;
        }
        if (!Matrix4x4.Decompose(local, out var scale, out var rot, out var translation)) return;
        localScale = scale;
        localRotation = rot;
        localPosition = translation;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = parentTransform; t != null; t = t.parentTransform)
            if (t == ancestor) return true;
        return false;
    }

    public int GetSiblingIndex() => parentTransform != null ? parentTransform.children.IndexOf(this) : gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A descendant by a child name or a slash-separated path of names, inactive ones included;
    /// at each level the first child in sibling order with that exact name. Null when none.
    /// </summary>
    public Transform? Find(string namePath)
    {
        var current = this;
        foreach (var part in namePath.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current == this ? null : current;
    }

    /// <summary>Joins a parent at creation, keeping the local values (identity).</summary>
    internal void AttachUnder(Transform newParent)
    {
        if (!newParent.gameObject.IsLive()) throw new ArgumentException("Parent is destroyed", nameof(newParent));
        parentTransform = newParent;
        newParent.children.Add(this);
    }

    /// <summary>Used by the cloner: links a copied child without hooks or scene changes.</summary>
    internal void LinkCopyUnder(Transform newParent)
    {
        parentTransform = newParent;
        newParent.children.Add(this);
    }

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy (upgrading to a <see cref="RectTransform"/>).</summary>
    internal void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parentTransform = old.parentTransform;
        if (parentTransform != null) parentTransform.children[parentTransform.children.IndexOf(old)] = this;
        foreach (var child in old.children)
        {
            child.parentTransform = this;
            children.Add(child);
        }
        old.children.Clear();
        old.parentTransform = null;
    }

    internal void DetachForDestroy()
    {
        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.ownScene?.RemoveRoot(gameObject);
    }

    /// <summary>The copy keeps the local values but not the hierarchy links.</summary>
    internal void ClearLinksForCopy()
    {
        children.Clear();
        parentTransform = null;
    }
}
