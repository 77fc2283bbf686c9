/*
 * Every move ends up in the content's anchoredPosition, and the limits come from comparing the
 * content's bounds with the view's in the viewport's local space. OnBeginDrag stores the starting
 * points that OnDrag measures from, while OnScroll moves the content in steps. OnLateFrame then
 * springs or glides content that is not being dragged, measures the speed of a drag, and raises
 * onValueChanged if the normalized position differs from the last one reported. Drags, wheel steps
 * and late-frame motion write through SetContentAnchoredPosition, which subclasses can override;
 * the normalized setters write to the content directly.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (its own rectangle by default) by
/// dragging and the wheel, on the enabled axes. <see cref="MovementType.Clamped"/> keeps the
/// content inside; <see cref="MovementType.Elastic"/> lets it pull past the edges and springs it
/// back; with <see cref="inertia"/> a released drag glides and slows down. Movement runs in
/// <c>OnLateFrame</c>. The drag handlers are virtual so subclasses can take over.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Taken together with contentStart when a drag begins. OnDrag works from this fixed pair
    /// instead of adding up small moves, so the rubber-band reduction is not applied on top of
    /// itself.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    /// <summary>
    /// Where the content stood at the end of the last OnLateFrame with content. It is refreshed
    /// outside drags too, so a drag's first speed sample covers one frame only.
    /// </summary>
    private Vector2 previousPosition;
    /// <summary>
    /// NaN means nothing has been reported yet; the first late frame with content records its
    /// position without raising the event.
    /// </summary>
    private Vector2 lastReported = new(float.NaN, float.NaN);
    /// <summary>
    /// The spring's own speed per axis, kept between frames for SmoothDamp and apart from velocity,
    /// which is zeroed on an axis while it springs.
    /// </summary>
    private Vector2 springVelocity;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    /// <summary>Off: a drag does not move the content (code may still scroll it).</summary>
    public bool dragEnabled { get; set; } = true;

    /// <summary>Off: the wheel does not move the content.</summary>
    public bool scrollEnabled { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 30f;

    /// <summary>
    /// Speed of the content in anchoredPosition units per second. It only moves the content while
    /// no drag is on and inertia is set; without inertia the next late frame resets it to zero.
    /// </summary>
    public Vector2 velocity { get; set; }

    public bool dragging { get; private set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> when the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public RectTransform viewRect => viewport ?? UIObjects.Rect(gameObject);

    /// <summary>0..1 per axis: 0 shows the left or bottom end of the content, 1 the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled || !dragEnabled) return;
        // Uses the press position, not the current one, so pointer travel before the drag began
        // still counts.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, null, out pointerStartLocal);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var local)) return;
        var position = contentStart + (local - pointerStartLocal);
        // The bounds are measured where the content is now, so the wanted position is passed as a
        // difference from there. Adding the offset puts the content exactly at the edge;
        // Unrestricted gets a zero offset.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds().size;
            // The full overshoot was just removed; subtracting the damped part, which has the same
            // sign as the offset, lets the content stick out by that much.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity gathered during the drag is left in place, and OnLateFrame carries it on as the
    /// glide.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null || !scrollEnabled) return;
        var delta = eventData.scrollDelta;
        // Wheel away from the player shows what is above: the content moves down.
        if (vertical && !horizontal) delta = new Vector2(0, delta.Y);
        else if (horizontal && !vertical) delta = new Vector2(delta.Y != 0 ? -delta.Y : delta.X, 0);
        // With only the horizontal axis on, a wheel step of Y 1 has become X -1, so at the default
        // sensitivity X grows by 30 and the content moves right, showing what lies to its left.
        var position = content.anchoredPosition;
        if (vertical) position.Y -= delta.Y * scrollSensitivity;
        if (horizontal) position.X -= delta.X * scrollSensitivity;
        // Elastic content may pass the edge here; the spring in OnLateFrame brings it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UISystems.Ensure();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Content at rest inside the view skips this block, and a zero-length frame moves nothing.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var speed = axis == 0 ? v.X : v.Y;
                // Decided per axis, so one axis can spring back while the other still glides. The
                // target p + off is the nearest edge, and the glide speed is dropped so that it
                // cannot push outward again.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    var sv = axis == 0 ? springVelocity.X : springVelocity.Y;
                    p = SmoothDamp(p, p + off, ref sv, elasticity, dt);
                    if (MathF.Abs(sv) < 1) sv = 0;
                    if (axis == 0) springVelocity.X = sv; else springVelocity.Y = sv;
                    speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135 and 60 frames a second, a speed of 1000 falls to about 967 in one
                    // frame and 135 after a second. Below 1 it stops, as the decay alone would
                    // never reach zero.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = p; v.X = speed; } else { position.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // Glide may have carried the content past an edge. Besides pulling it back, the
                // speed on that axis is cleared, or it would keep pressing against the edge in
                // later frames.
                var clampOffset = CalculateOffset(position - content.anchoredPosition);
                if (clampOffset.X != 0) velocity = velocity with { X = 0 };
                if (clampOffset.Y != 0) velocity = velocity with { Y = 0 };
                position += clampOffset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // Blends in a tenfold share of dt, about 0.17 at 60 frames a second and capped at 1.
            // One jerky frame therefore does not set the glide, and holding still before release
            // lets the speed fade. This must run before previousPosition is overwritten.
            var fresh = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.anchoredPosition;
        var now = normalizedPosition;
        // Compares with Equals because it treats NaN as equal to NaN, so a NaN position would not
        // raise the event every frame. Comparing positions also catches moves made by code or by a
        // resize.
        if (!(now.X.Equals(lastReported.X) && now.Y.Equals(lastReported.Y)))
        {
            var first = float.IsNaN(lastReported.X) && float.IsNaN(lastReported.Y);
            lastReported = now;
            if (!first) onValueChanged.Invoke(now);
        }
    }

    /// <summary>Moves the content (only on enabled axes).</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        // OnDrag and the glide compute both axes whatever the switches say, so a disabled axis is
        // put back here.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>The viewport's rectangle in its own local space.</summary>
    protected Rect ViewBounds() => viewRect.rect;

    private readonly Vector3[] cornerBuffer = new Vector3[4];

    /// <summary>The content's rectangle in the viewport's local space, at least as large as the view.</summary>
    protected Rect ContentBounds(Vector2 extraMove)
    {
        if (content == null) return default;
        // Kept: this runs several times a frame and a steady frame allocates nothing.
        var corners = cornerBuffer;
        content.GetWorldCorners(corners);
        // Taking the extremes of all four transformed corners gives an enclosing box even when the
        // content is scaled or rotated relative to the view.
        var toView = viewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Shifting the box instead of the content lets callers test a position before applying it.
        min += extraMove; max += extraMove;
        var view = ViewBounds();
        var pivot = content.pivot;
        // Content smaller than the view is treated as view-sized, anchored at its pivot.
        for (var axis = 0; axis < 2; axis++)
        {
            var size = axis == 0 ? max.X - min.X : max.Y - min.Y;
            var viewSize = axis == 0 ? view.width : view.height;
            if (size >= viewSize) continue;
            // For a view 400 wide and content 300 wide, a pivot of 0.5 adds 50 on each side, while
            // a pivot of 0 adds all 100 on the right, so the content's left edge rests at the
            // view's left.
            var grow = viewSize - size;
            var pv = axis == 0 ? pivot.X : pivot.Y;
            if (axis == 0) { min.X -= grow * pv; max.X += grow * (1 - pv); }
            else { min.Y -= grow * pv; max.Y += grow * (1 - pv); }
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to lie within the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds();
        var c = ContentBounds(delta);
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // A view of 0..400 and content of 50..850 give -50. Bounds are never smaller than the
            // view, so a gap can be open on one side only and the else is enough.
            if (c.xMin > view.xMin) offset.X = view.xMin - c.xMin;
            else if (c.xMax < view.xMax) offset.X = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.yMax < view.yMax) offset.Y = view.yMax - c.yMax;
            else if (c.yMin > view.yMin) offset.Y = view.yMin - c.yMin;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        var view = ViewBounds();
        var c = ContentBounds(Vector2.Zero);
        var contentSize = axis == 0 ? c.width : c.height;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentMin = axis == 0 ? c.xMin : c.yMin;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        // Nothing is hidden, so the division below would be by zero; the answer is just which side
        // of the view's edge the content lies on.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // A view of 0..400 and content of -200..800 give 200 / 600, about 0.33. Content pulled
        // past an edge gives values outside 0..1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        var view = ViewBounds();
        var c = ContentBounds(Vector2.Zero);
        var contentSize = axis == 0 ? c.width : c.height;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentMin = axis == 0 ? c.xMin : c.yMin;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var hidden = contentSize - viewSize;
        // The inverse of GetNormalized: with 600 hidden, a value of 0.5 puts the content's low
        // edge 300 below the view's. When nothing is hidden, any finite value lines the two edges
        // up. The value is not clamped.
        var wantedMin = viewMin - value * hidden;
        var move = wantedMin - contentMin;
        if (MathF.Abs(move) < 0.0001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        content.anchoredPosition = p;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays below the view's size: 100
    /// past the edge of a 400-wide view shows as about 48. The floor of 1 avoids dividing by zero
    /// for an empty view.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring. The fraction in exp approximates e^-x and stays
    /// between 0 and 1 for long frames, so the step remains stable; the caller keeps speed for the
    /// next call.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps an elasticity of zero from dividing by zero; the content then returns almost at
        // once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or passed the target: going from 0 to 10, a result of 10.2
        // makes both sides true; going from 10 to 0, -0.1 makes both false. Either way it lands
        // exactly on the target and stops.
        if (target - current > 0 == result > target) { result = target; speed = 0; }
        return result;
    }
}
