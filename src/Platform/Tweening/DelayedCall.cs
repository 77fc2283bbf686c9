namespace Platform.Tweening;

/// <summary>
/// Runs an action once its delay has passed, as a tween with that duration (so it can be killed,
/// paused, linked and awaited like any other). A delay of 0 or less runs at the first update,
/// in the frame after the call. The action runs before <c>OnComplete</c>.
/// </summary>
internal sealed class DelayedCall : Tween
{
    private readonly Action action;

    public DelayedCall(float delaySeconds, Action action) : base(delaySeconds, Ease.Linear)
    {
        this.action = action;
    }

    private protected override void Evaluate(int loop, double local) { }

    private protected override void Finish() => action();
}
