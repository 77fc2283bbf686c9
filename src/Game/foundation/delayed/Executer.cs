using System.Collections;
using Platform.Engine;

namespace LateExe;

/// <summary>
/// Schedules work for later on behalf of an owner component: after game or real seconds, after
/// frames, when a condition holds, or as a sequence of delayed steps. Each call is a routine of
/// the owner, started at once, so deactivating or destroying the owner drops pending work without
/// notice. The work never runs inside the scheduling call. Main thread only.
/// </summary>
public sealed class Executer
{
    /// <summary>The owner as given.</summary>
    public readonly object @object;

    /// <summary>The owner as a component, which runs the routines; null when the owner is none.</summary>
    public readonly Component? mb;

    public Executer(object owner)
    {
        @object = owner ?? throw new ArgumentNullException(nameof(owner));
        mb = owner as Component;
    }

    /// <summary>Runs <paramref name="actions"/> in order after <paramref name="seconds"/> of game time.</summary>
    public InvokeId DelayExecute(float seconds, params Action[] actions) => Start(Single(Wait.Seconds(seconds), RunAll(actions)));

    /// <summary>Calls <paramref name="callback"/> with <paramref name="arguments"/> after <paramref name="seconds"/> of game time.</summary>
    public InvokeId DelayExecute(float seconds, Action<object[]> callback, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Start(Single(Wait.Seconds(seconds), () => callback(arguments)));
    }

    /// <summary>Calls the owner's operation <paramref name="methodName"/> without arguments; none when the owner has no such operation.</summary>
    public InvokeId? DelayExecute(float seconds, string methodName) => DelayExecute(seconds, methodName, []);

    public InvokeId? DelayExecute(float seconds, string methodName, params object[] arguments)
    {
        var method = FindMethod(methodName);
        return method == null ? null : Start(Single(Wait.Seconds(seconds), () => method.invoke(arguments)));
    }

    /// <summary>Runs <paramref name="actions"/> in order after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public InvokeId DelayExecuteUnscale(float seconds, params Action[] actions) => Start(Single(Wait.RealSeconds(seconds), RunAll(actions)));

    /// <summary>Runs <paramref name="action"/> on the <paramref name="frame"/>-th frame after the call; 0 or less counts as 1.</summary>
    public InvokeId DelayExecuteByFrame(int frame, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Start(ByFrame(frame, action));
    }

    /// <summary>Calls the owner's operation once <paramref name="condition"/> holds (tested once a frame); none when there is no such operation.</summary>
    public InvokeId? ConditionExecute(Func<bool> condition, string methodName, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var method = FindMethod(methodName);
        return method == null ? null : Start(Single(Wait.Until(condition), () => method.invoke(arguments)));
    }

    public InvokeId ConditionExecute(Func<bool> condition, Action<object[]> callback, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(callback);
        return Start(Single(Wait.Until(condition), () => callback(arguments)));
    }

    /// <summary>Waits each step's delay (game time) in turn and runs its action, so the k-th runs after the sum of the first k delays.</summary>
    public InvokeId ExecuteSequences(params Executable[] executables)
    {
        ArgumentNullException.ThrowIfNull(executables);
        return Start(Sequence(executables));
    }

    /// <summary>Stops one scheduled call wherever it is; none does nothing.</summary>
    public void StopExecute(InvokeId? id)
    {
        if (id == null) return;
        Owner.StopRoutine(id.routine);
    }

    /// <summary>Stops every routine of the owner, also those it started itself.</summary>
    public void StopAllExecute() => Owner.StopAllRoutines();

    private Component Owner => mb ?? throw new InvalidOperationException("Executer owner " + @object.GetType().Name + " is not a component and cannot run routines");

    private InvokeId Start(IEnumerator steps) => new(Owner.StartRoutine(steps));

    /// <summary>Looked up when the call is scheduled, not when it runs.</summary>
    private ExecuterMethod? FindMethod(string methodName)
    {
        if (@object is not IExecuterMethods table) return null;
        foreach (var method in table.ExecuterMethods)
            if (string.Equals(method.name, methodName, StringComparison.Ordinal)) return method;
        return null;
    }

    private static Action RunAll(Action[] actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var copy = (Action[])actions.Clone();
        return () =>
        {
            foreach (var action in copy) action();
        };
    }

    private static IEnumerator Single(Wait wait, Action work)
    {
        yield return wait;
        work();
        yield return null;
    }

    private static IEnumerator ByFrame(int frame, Action action)
    {
        yield return null;
        while (true)
        {
            frame--;
            if (frame <= 0)
            {
                action();
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator Sequence(Executable[] steps)
    {
        foreach (var step in steps.ToArray())
        {
            yield return Wait.Seconds(step.delay);
            step.action();
        }
    }
}
