using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Screens;

/// <summary>A chest that rocks to and fro while it can be opened; stopped, it stands straight.</summary>
public class ChestWobble : Component
{
    public float degrees = 8f;
    public float seconds = 0.35f;

    private Tween? wobble;

    public bool isPlaying => wobble != null;

    public void Play()
    {
        if (wobble != null) return;
        // The start reads back as 360 - degrees, so the swing ends past 360 to stay a small arc.
        transform.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, -degrees));
        wobble = transform.DOLocalRotate(new Vector3(0f, 0f, 360f + degrees), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(this);
    }

    public void Stop()
    {
        wobble?.Kill();
        wobble = null;
        transform.localRotation = Quaternion.Identity;
    }
}
