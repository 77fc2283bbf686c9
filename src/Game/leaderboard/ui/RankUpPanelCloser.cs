using Platform.Engine;
using Platform.Tweening;

namespace Game.Leaderboard;

/// <summary>
/// Puts a rank-up panel away: <see cref="lingerSeconds"/> of real time after its animation ends,
/// or at once when a run has no climb to show, <see cref="panel"/> is hidden and
/// <see cref="closed"/> raised (a screen reloads its board then).
/// </summary>
public sealed class RankUpPanelCloser : Component
{
    public RankUpAnimController? rankUp;
    /// <summary>The object hidden: the rank-up's own, or a frame around it.</summary>
    public GameObject? panel;
    public float lingerSeconds = 1f;

    public event Action closed = () => { };

    private Tween? pending;

    protected override void OnCreated()
    {
        base.OnCreated();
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
        if (rankUp is { HaveRankUp: false }) Close();
    }

    private void Close()
    {
        pending = null;
        panel?.SetActive(false);
        closed();
    }
}
