namespace Platform.UI;

/// <summary>Calls back with the progressor on every change.</summary>
public sealed class CustomProgressTarget(Action<Progressor> update) : ProgressTarget
{
    private readonly Action<Progressor> update = update ?? throw new ArgumentNullException(nameof(update));

    public override void UpdateTarget(Progressor progressor) => update(progressor);

    /// <summary>A callback cannot be pointed at the copy's pieces: copies share it.</summary>
    protected override ProgressTarget CopyFor(Func<object, object> map) => this;
}
