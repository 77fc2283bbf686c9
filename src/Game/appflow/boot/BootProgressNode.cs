/*
 * Listens on the message bus from its first frame until it is destroyed, handing each message's
 * progress to the bar.
 */
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>The boot screen's bar: each progress message of <see cref="progressEvent"/> shows the bar at its value.</summary>
public class BootProgressNode : Component
{
    /// <summary>
    /// Set this before the first frame and keep it: the listener is removed under the name held at
    /// that time.
    /// </summary>
    public string progressEvent = "progressUpdate";
    public Progressor? progressor;

    private bool listening;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        MessageBus.current.AddListener<ProgressMessage>(progressEvent, OnProgress);
        listening = true;
    }

    protected override void OnDestroyed()
    {
        // Still false if destroyed before the first frame, when no listener was added.
        if (listening) MessageBus.current.RemoveListener<ProgressMessage>(progressEvent, OnProgress);
        listening = false;
        base.OnDestroyed();
    }

    private void OnProgress(ProgressMessage message)
    {
        if (progressor == null) return;
        progressor.gameObject.SetActive(true);
        progressor.SetProgressAt(message.progress);
    }
}
