using Game.Foundation;
using Game.Online;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// One piece of the boot, placed on the boot loader's object or below it. The loader starts it
/// with <see cref="StepIn"/>; its work (<see cref="OnStep"/>) must end, now or later, in
/// <see cref="Complete"/>. A step that needs the network checks the connection first and is
/// cancelled without one, to be run again when the connection returns.
/// </summary>
public abstract class BootStep : Component
{
    /// <summary>Shown while the step runs; a "TXT_" text is a localisation term.</summary>
    public string status = "";
    public bool checkInternet;
    /// <summary>Runs only in the first boot of a run.</summary>
    public bool calledOnce;
    public UIEvent onStepEvent = new();
    public UIEvent onStepCompleted = new();
    public Action onCompleted = () => { };
    public Action onCancel = () => { };
    public Action<string> onStatusUpdate = _ => { };
    public Action<float, string> onProgressUpdate = (_, _) => { };

    /// <summary>1-based place in the loader's list, given once when the loader starts.</summary>
    public int StepOrder { get; set; }

    public bool CalledOnlyOnce { get => calledOnce; set => calledOnce = value; }

    /// <summary>The status to show: empty, the translation of a term (the term itself without one), or the text as it is.</summary>
    public string Status => string.IsNullOrEmpty(status) ? "" : status.ToLocalized(false);

    /// <summary>The step's name in log lines.</summary>
    public override string ToString() => "Boot Step";

    /// <summary>The step's work; it ends in <see cref="Complete"/>.</summary>
    protected abstract void OnStep();

    /// <summary>Starts the step with the loader's two callbacks (replacing earlier ones).</summary>
    public void StepIn(Action onCompleted, Action onCancel)
    {
        this.onCompleted = onCompleted ?? (() => { });
        this.onCancel = onCancel ?? (() => { });
        if (!checkInternet)
        {
            UpdateOnStep();
            return;
        }
        _ = CheckThenStep();
    }

    private async Task CheckThenStep()
    {
        bool online;
        try { online = await InternetConnectionWatcher.CheckInternet(); }
        catch (Exception e)
        {
            Log.Error(e, "Connection check of " + ToString());
            online = false;
        }
        if (online) MainThreadDispatcher.Enqueue(UpdateOnStep);
        else Cancel();
    }

    public void UpdateOnStep()
    {
        onStepEvent.Invoke();
        OnStep();
    }

    /// <summary>The loader is told first, so it has chosen the next step when the completion calls run.</summary>
    public void Complete()
    {
        onCompleted();
        onStepCompleted.Invoke();
    }

    public void Cancel() => onCancel();
}
