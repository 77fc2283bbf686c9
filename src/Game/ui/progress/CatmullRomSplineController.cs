using System.Numerics;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Moves its object along a <see cref="CatmullRomSpline"/>, gliding by damped smoothing to each
/// step's point and taking the next once within <see cref="ArriveDistance"/>. It moves in the
/// phase <see cref="updateType"/> names: 0 every frame, 1 after the others, 2 on a fixed 50 Hz
/// step (run from the frame, several or none a frame), anything else never. At the end of a
/// path that does not loop it rests.
/// </summary>
public class CatmullRomSplineController : Component
{
    public const float ArriveDistance = 0.002f;
    public const float FixedStepSeconds = 0.02f;

    /// <summary>The largest speed of the smoothing.</summary>
    public float speed = 10f;
    public float smoothTime = 1f;
    public CatmullRomSpline? catmullRomSpline;
    public int updateType;

    public int maxStep;
    public int idx;
    public int step;
    public Vector3? target;
    public Vector3 vel;

    private float fixedTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (catmullRomSpline != null) SetCatmullRomSpline(catmullRomSpline);
    }

    public void SetCatmullRomSpline(CatmullRomSpline spline)
    {
        catmullRomSpline = spline;
        maxStep = spline.MaxStep;
        NextTarget();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (updateType == 0) Move(Time.deltaTime);
        else if (updateType == 2)
        {
            fixedTime += Time.deltaTime;
            while (fixedTime >= FixedStepSeconds)
            {
                fixedTime -= FixedStepSeconds;
                Move(FixedStepSeconds);
            }
        }
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (updateType == 1) Move(Time.deltaTime);
    }

    private void Move(float seconds)
    {
        if (target is not { } goal) return;
        var moved = Smoothing.SmoothDamp(transform.position, goal, ref vel, smoothTime, speed, seconds);
        transform.position = moved;
        if (Vector3.Distance(moved, goal) < ArriveDistance) NextTarget();
    }

    private void NextTarget()
    {
        if (catmullRomSpline == null) return;
        step++;
        if (step > maxStep)
        {
            step = 0;
            idx = catmullRomSpline.GetNextIdx(idx);
            if (idx == -1)
            {
                target = null;
                return;
            }
        }
        target = catmullRomSpline.GetPosition(idx, maxStep > 0 ? (float)step / maxStep : 0f);
    }
}
