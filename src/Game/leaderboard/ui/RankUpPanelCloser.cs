using Platform.Engine;
using Platform.Tweening;

namespace Game.Leaderboard;

/// <summary>
/// Puts a rank-up panel away: <see cref="lingerSeconds"/> of real time after its animation ends,
/// or at once when a run has no climb to show, <see cref="panel"/> is hidden; after an animation
/// <see cref="closed"/> is raised too (a screen reloads the board the climb changed).
/// </summary>
public sealed class RankUpPanelCloser : Component
{
    public RankUpAnimController? rankUp;
    /// <summary>The object hidden: the rank-up's own, or a frame around it.</summary>
    public GameObject? panel;
    public float lingerSeconds = 1f;

    public event Action closed = () => { };

    private Tween? pending;

    /// <summary>No run ends before a frame has passed, so fields set in the frame the closer is made still count.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (rankUp == null) return;
        rankUp.OnEnded += Linger;
        rankUp.OnReadyDone += CloseWithoutClimb;
    }

    protected override void OnDestroyed()
    {
        pending?.Kill();
        if (rankUp != null)
        {
            rankUp.OnEnded -= Linger;
            rankUp.OnReadyDone -= CloseWithoutClimb;
        }
        base.OnDestroyed();
    }

    private void Linger()
    {
        pending?.Kill();
        pending = Tweens.DelayedCall(lingerSeconds, Close).SetLink(gameObject);
    }

    private void CloseWithoutClimb()
    {
        if (rankUp is { HaveRankUp: false }) panel?.SetActive(false);
    }

    private void Close()
    {
        pending = null;
        panel?.SetActive(false);
        closed();
    }
}
