using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>One magnet piece: an anchor and a beam whose end reaches out to the item it pulls.</summary>
public class MagnetController : Component
{
    public const float BeamWidth = 0.35f;

    public Transform? pos1, pos4;

    /// <summary>The beam drawn from the anchor to the beam's end.</summary>
    public SpriteRenderer? firstEffect;

    public void SetPos4(Vector3 position)
    {
        if (pos4 != null) pos4.position = position;
    }

    public Tween? SetPos4Anime(Vector3 position, float duration)
    {
        if (pos1 == null || pos4 == null) return null;
        pos4.position = pos1.position;
        return pos4.DOMove(position, duration);
    }

    /// <summary>Shows or hides the piece; its beam's move, when it runs inside the magnet's sequence, is left to that sequence.</summary>
    public void SetActive(bool status) => gameObject.SetActive(status);

    /// <summary>Stretches the beam between the anchor and the beam's end.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (pos1 == null || pos4 == null || firstEffect == null) return;
        var from = pos1.position;
        var to = pos4.position;
        var length = Vector3.Distance(from, to);
        firstEffect.transform.position = (from + to) / 2f;
        firstEffect.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan2(to.Z - from.Z, to.X - from.X));
        firstEffect.size = new Vector2(MathF.Max(length, 0.01f), BeamWidth);
    }
}
