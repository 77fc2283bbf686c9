/*
 * Appends to a static list from inside the hooks, after calling the base hook, so the order of
 * entries is the order of calls across objects. The list outlives a test, so test classes clear it
 * in their constructors and read it with Take.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>A component that writes every hook it gets as "name.Hook" into one journal (tests run one at a time).</summary>
public class HookRecorder : Component
{
    public static readonly List<string> Journal = new();

    public static List<string> Take()
    {
        // Copied first, because Clear empties the very list that would otherwise be returned.
        var copy = new List<string>(Journal);
        Journal.Clear();
        return copy;
    }

    /// <summary>
    /// Read at the time of the hook, so an entry carries the name the object has then.
    /// </summary>
    protected virtual string Label => gameObject.name;

    protected override void OnCreated() { base.OnCreated(); Journal.Add(Label + ".Created"); }
    protected override void OnEnabled() { base.OnEnabled(); Journal.Add(Label + ".Enabled"); }
    protected override void OnFirstFrame() { base.OnFirstFrame(); Journal.Add(Label + ".FirstFrame"); }
    protected override void OnFrame() { base.OnFrame(); Journal.Add(Label + ".Frame"); }
    protected override void OnLateFrame() { base.OnLateFrame(); Journal.Add(Label + ".LateFrame"); }
    protected override void OnDisabled() { base.OnDisabled(); Journal.Add(Label + ".Disabled"); }
    protected override void OnDestroyed() { base.OnDestroyed(); Journal.Add(Label + ".Destroyed"); }
    protected override void OnPause(bool paused) { base.OnPause(paused); Journal.Add(Label + ".Pause(" + paused + ")"); }
    protected override void OnQuit() { base.OnQuit(); Journal.Add(Label + ".Quit"); }
}
