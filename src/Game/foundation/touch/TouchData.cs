using System.Numerics;
using Platform.Engine;

namespace Game.Foundation;

public partial class TouchHandler
{
    /// <summary>One touch event: made anew for every event.</summary>
    public sealed class TouchData
    {
        /// <summary>The screen point in pixels.</summary>
        public Vector2 touchPoint;

        /// <summary>At a press the touched object's world position; at a move or release the point the ray hit.</summary>
        public Vector3 position;

        /// <summary>(hit point - the touch position before the event) * sensitivity; zero at a press.</summary>
        public Vector3 deltaTranslation;

        public Ray ray;
    }
}
