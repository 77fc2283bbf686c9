/*
 * Moves a circle around DemoBackdrop.Field: OnFrame advances it by velocity and holds it inside,
 * while the Pulse routine, started on the first frame, flips the flag from which Draw picks the
 * outline colour.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Desktop.Demo;

/// <summary>A dot that moves every frame, bounces off the field's edges and pulses from a routine.</summary>
public sealed class BouncingDot : Component, IDrawable
{
    public Vector2 velocity;
    public float radius = 40f;
    public Color baseColor = Color.white;
    private bool bright;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(Pulse());
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var field = DemoBackdrop.Field;
        var p = transform.localPosition + new Vector3(velocity * Time.deltaTime, 0f);
        if (p.X - radius < field.xMin || p.X + radius > field.xMax) velocity.X = -velocity.X;
        if (p.Y - radius < field.yMin || p.Y + radius > field.yMax) velocity.Y = -velocity.Y;
        // Clamping puts the dot back on the edge, so the next move starts there with the turned
        // velocity. The field must be at least two radii wide and high, since Math.Clamp throws
        // when its minimum exceeds its maximum.
        transform.localPosition = new Vector3(Math.Clamp(p.X, field.xMin + radius, field.xMax - radius), Math.Clamp(p.Y, field.yMin + radius, field.yMax - radius), 0f);
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            bright = !bright;
            yield return Wait.Seconds(0.5f);
        }
    }

    public void Draw(DrawList drawList)
    {
        var center = new Vector2(transform.position.X, transform.position.Y);
        drawList.FillCircle(center, radius + 6f, bright ? Color.white : new Color(0.05f, 0.05f, 0.08f));
        drawList.FillCircle(center, radius, baseColor);
    }
}
