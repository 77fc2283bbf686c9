using System.Numerics;
using Game.Foundation;
using Platform.Engine;

namespace Game.UI;

/// <summary>One control point of a <see cref="CatmullRomSpline"/>: the object's position, with optional noise.</summary>
public class Point : Component
{
    public bool GizmoShowNodes = true;
    public Color color = Color.white;
    public Color radiusColor = new(0f, 1f, 1f, 1f);
    public bool useNoise;
    public float noiseRadius;
    public bool noiseX, noiseY, noiseZ;

    /// <summary>The point's world position, moved by up to <see cref="noiseRadius"/> on each chosen axis when <see cref="useNoise"/>.</summary>
    public Vector3 GetPosition()
    {
        var p = transform.position;
        if (!useNoise) return p;
        return new Vector3(
            noiseX ? p.X + Random.Range(-noiseRadius, noiseRadius) : p.X,
            noiseY ? p.Y + Random.Range(-noiseRadius, noiseRadius) : p.Y,
            noiseZ ? p.Z + Random.Range(-noiseRadius, noiseRadius) : p.Z);
    }

    public float Distance(Point point) => GetPosition().Distance(point.GetPosition());
}
