using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The boot screen's status line: shows each status message of <see cref="statusEvent"/> and, with
/// <see cref="useDotAnim"/>, adds none to three periods on each tick of the <see cref="TickInterval"/>
/// beside it.
/// </summary>
public class BootStatusNode : Component
{
    public string statusEvent = "bootStatus";
    public Text? statusText;
    public bool useDotAnim = true;
    /// <summary>Periods shown on the next tick.</summary>
    public int dot;
    /// <summary>The status without periods.</summary>
    public string text = "";

    private bool listening;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        statusText ??= GetComponentInChildren<Text>(includeInactive: true);
        dot = 0;
        MessageBus.current.AddListener<EventMessage>(statusEvent, OnStatus);
        listening = true;
        if (useDotAnim && GetComponent<TickInterval>() is { } tick) tick.onTick = OnTick;
    }

    protected override void OnDestroyed()
    {
        if (listening) MessageBus.current.RemoveListener<EventMessage>(statusEvent, OnStatus);
        listening = false;
        base.OnDestroyed();
    }

    private void OnStatus(EventMessage message)
    {
        statusText?.gameObject.SetActive(true);
        SetStatus(message.content);
    }

    public void SetStatus(string content)
    {
        content ??= "";
        if (content.StartsWith("TXT_", StringComparison.Ordinal)) content = content.ToLocalized(true);
        text = content;
        dot = 0;
        if (statusText != null) statusText.text = content;
    }

    public void OnTick()
    {
        if (string.IsNullOrEmpty(text)) return;
        if (statusText != null) statusText.text = text + new string('.', dot);
        dot = (dot + 1) % 4;
    }
}
