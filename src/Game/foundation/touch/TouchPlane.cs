using System.Numerics;
using Platform.Physics;

namespace Game.Foundation;

/// <summary>An invisible flat collider, 40 x 0.1 x 40, that touch handlers move to the touch so a drag can leave the touched object.</summary>
public sealed class TouchPlane : SingletonMono<TouchPlane>
{
    public static readonly Vector3 Size = new(40f, 0.1f, 40f);

    protected override void OnCreated()
    {
        base.OnCreated();
        gameObject.AddComponent<BoxCollider>().size = Size;
    }
}
