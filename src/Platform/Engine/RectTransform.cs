using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The layout rectangle of a UI object. Anchors and pivot are fractions of the parent's
/// rectangle (0..1, y up); <see cref="sizeDelta"/> and <see cref="anchoredPosition"/> are in
/// canvas units. The local position follows from them at once (and moves with the parent's
/// rectangle), so <see cref="rect"/> and the corners are always current; layout groups and
/// fitters change sizes in the layout phase. A change of the rectangle raises
/// <see cref="rectChanged"/> and tells the object's <see cref="IRectChangeListener"/>s.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 min = new(0.5f, 0.5f);
    private Vector2 max = new(0.5f, 0.5f);
    private Vector2 pivotPoint = new(0.5f, 0.5f);
    private Vector2 size = new(100f, 100f);
    private Vector2 reference;
    private Rect lastRect;
    private Transform? referenceParent;
    private bool placed;
    private readonly List<IRectChangeListener> listeners = new();

    /// <summary>Raised after this rectangle's size or pivot placement changed (also when a parent's change moved it).</summary>
    public event Action<RectTransform>? rectChanged;

    public Vector2 anchorMin { get => min; set => Change(ref min, value); }

    public Vector2 anchorMax { get => max; set => Change(ref max, value); }

    /// <summary>The point of the rectangle that sits at the anchored position (0..1); changing it keeps the anchored position.</summary>
    public Vector2 pivot { get => pivotPoint; set => Change(ref pivotPoint, value); }

    /// <summary>The size beyond the anchors' span: the full size when the anchors meet.</summary>
    public Vector2 sizeDelta { get => size; set => Change(ref size, value); }

    /// <summary>The pivot relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            EnsureCurrent();
            return RawAnchoredPosition();
        }
        set
        {
            EnsureCurrent();
            SetRawAnchoredPosition(value);
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect rect
    {
        get
        {
            EnsureCurrent();
            var full = size + (max - min) * ParentSize();
            return new Rect(-pivotPoint.X * full.X, -pivotPoint.Y * full.Y, full.X, full.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - size * pivotPoint;
        set
        {
            var change = value - offsetMin;
            var position = anchoredPosition + change * (Vector2.One - pivotPoint);
            size -= change;
            Refresh(position);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + size * (Vector2.One - pivotPoint);
        set
        {
            var change = value - offsetMax;
            var position = anchoredPosition + change * pivotPoint;
            size += change;
            Refresh(position);
        }
    }

    /// <summary>Euler angles in degrees (x, y, z); the UI turns about z.</summary>
    public Vector3 localEulerAngles
    {
        get
        {
            var q = localRotation;
            var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            var sinY = Math.Clamp(2f * (q.W * q.Y - q.Z * q.X), -1f, 1f);
            var x = MathF.Atan2(2f * (q.W * q.X + q.Y * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            const float toDegrees = 180f / MathF.PI;
            return new Vector3(x * toDegrees, MathF.Asin(sinY) * toDegrees, z * toDegrees);
        }
        set
        {
            const float toRadians = MathF.PI / 180f;
            localRotation = Quaternion.CreateFromYawPitchRoll(value.Y * toRadians, value.X * toRadians, value.Z * toRadians);
        }
    }

    /// <summary>Sets one edge's inset from the parent's matching edge and the size along that axis (anchors move to that edge).</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float extent)
    {
        var axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        var end = edge is Edge.Right or Edge.Top;
        var a = end ? 1f : 0f;
        var newMin = min; var newMax = max; var newSize = size;
        if (axis == 0) { newMin.X = a; newMax.X = a; newSize.X = extent; } else { newMin.Y = a; newMax.Y = a; newSize.Y = extent; }
        min = newMin; max = newMax; size = newSize;
        var p = anchoredPosition;
        var pivotAxis = axis == 0 ? pivotPoint.X : pivotPoint.Y;
        var value = end ? -inset - extent * (1f - pivotAxis) : inset + extent * pivotAxis;
        if (axis == 0) p.X = value; else p.Y = value;
        Refresh(p);
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta becomes what gives that size.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float extent)
    {
        var parentSize = ParentSize();
        var s = size;
        if (axis == Axis.Horizontal) s.X = extent - parentSize.X * (max.X - min.X);
        else s.Y = extent - parentSize.Y * (max.Y - min.Y);
        sizeDelta = s;
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Recomputes the local position from the parent's rectangle (after the parent changed) and passes the change down.</summary>
    public void RefreshFromParent() => Refresh(placed ? RawAnchoredPosition() : new Vector2(localPosition.X, localPosition.Y));

    /// <summary>Tells <paramref name="listener"/> of every later change of this rectangle.</summary>
    public void AddListener(IRectChangeListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IRectChangeListener listener) => listeners.Remove(listener);

    /// <summary>
    /// Brings the local position up to date after the object moved to another parent: the
    /// anchored position is kept and the reference point becomes the new parent's.
    /// </summary>
    public void EnsureCurrent()
    {
        if (placed && ReferenceEquals(referenceParent, parent)) return;
        var kept = placed ? RawAnchoredPosition() : new Vector2(localPosition.X, localPosition.Y);
        placed = true;
        Refresh(kept);
    }

    private Vector2 RawAnchoredPosition()
    {
        var p = localPosition;
        return new Vector2(p.X - reference.X, p.Y - reference.Y);
    }

    private void SetRawAnchoredPosition(Vector2 value)
    {
        var p = localPosition;
        var next = new Vector3(reference.X + value.X, reference.Y + value.Y, p.Z);
        if (next != p) localPosition = next;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var position = anchoredPosition;
        field = value;
        Refresh(position);
    }

    private void Refresh(Vector2 keptAnchoredPosition)
    {
        placed = true;
        referenceParent = parent;
        reference = ComputeReference();
        SetRawAnchoredPosition(keptAnchoredPosition);
        var now = rect;
        if (now == lastRect) return;
        lastRect = now;
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.RefreshFromParent();
        rectChanged?.Invoke(this);
        for (var i = 0; i < listeners.Count; i++) listeners[i].OnRectTransformDimensionsChange();
    }

    private Vector2 ComputeReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var anchorAtPivot = min + (max - min) * pivotPoint;
        return new Vector2(pr.x + pr.width * anchorAtPivot.X, pr.y + pr.height * anchorAtPivot.Y);
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    public enum Edge { Left, Right, Bottom, Top }

    public enum Axis { Horizontal, Vertical }
}
