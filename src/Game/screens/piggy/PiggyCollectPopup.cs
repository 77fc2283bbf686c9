using Platform.Tweening;

namespace Game.Screens;

/// <summary>
/// The piggy bank's collect popup as the level-won chain sees it. The piggy bank is not built
/// yet, so it answers as for a locked feature: nothing is shown or added, and the caller's
/// sequence is never paused.
/// </summary>
public static class PiggyCollectPopup
{
    public static BasePopupExt? ShowInSequence(int piggyRewardValue, Sequence sequence) => null;
}
