using System.Numerics;

namespace Platform.Engine;

/// <summary>Critically damped smoothing towards a moving goal, frame by frame, as followers and cameras use it.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="seconds"/> from <paramref name="current"/> towards <paramref name="target"/>,
    /// taking about <paramref name="smoothTime"/> to arrive and never faster than <paramref name="maxSpeed"/>;
    /// <paramref name="velocity"/> carries over between steps. It never overshoots the goal.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float seconds)
    {
        if (seconds <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * seconds;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var goal = target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange && length > 0f) change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * seconds;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
