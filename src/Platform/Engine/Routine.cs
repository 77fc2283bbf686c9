using System.Collections;

namespace Platform.Engine;

/// <summary>
/// The handle of one running routine, owned by a component. Each start makes a new handle, so a
/// stale handle can never stop another routine. A routine ends when its steps run out, when it
/// is stopped, when an exception escapes a step (logged with the owner's path), or when its
/// owner leaves the active hierarchy or is destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? wait;
    private Routine? awaited;
    private IRoutineWait? awaitedWait;
    private int waitFrame;
    private double waited;
    private int framesLeft;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    public Component owner { get; }

    public bool isDone { get; private set; }

    public bool isRunning => !isDone;

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        stack.Clear();
        wait = null;
        awaited = null;
        awaitedWait = null;
        owner.ForgetRoutine(this);
    }

    /// <summary>Called by the host once a frame; resumes the routine when its wait is over.</summary>
    internal void Tick(int frame, float deltaTime, float unscaledDeltaTime)
    {
        if (isDone || frame <= waitFrame) return;
        bool ready;
        if (awaited != null) ready = awaited.isDone;
        else if (awaitedWait != null) ready = awaitedWait.isFinished;
        else if (wait == null) ready = true;
        else
        {
            switch (wait.kind)
            {
                case Wait.Kind.GameSeconds:
                    waited += deltaTime;
                    ready = waited + 1e-6 >= wait.seconds;
                    break;
                case Wait.Kind.RealSeconds:
                    waited += unscaledDeltaTime;
                    ready = waited + 1e-6 >= wait.seconds;
                    break;
                case Wait.Kind.Until:
                    try { ready = wait.predicate!(); }
                    catch (Exception e)
                    {
                        Log.Error(e, "Wait condition of a routine on " + owner.PathForLog());
                        Finish();
                        return;
                    }
                    break;
                case Wait.Kind.Frames:
                    ready = --framesLeft <= 0;
                    break;
                default:
                    ready = true;
                    break;
            }
        }
        if (ready) Step(frame);
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Step(int frame)
    {
        wait = null;
        awaited = null;
        awaitedWait = null;
        while (!isDone)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error(e, "Routine on " + owner.PathForLog());
                Finish();
                return;
            }
            if (isDone) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Await(Wait.NextFrame, frame);
                    return;
                case Wait w:
                    Await(w, frame);
                    return;
                case Routine other:
                    if (other.isDone) continue;
                    awaited = other;
                    waitFrame = frame;
                    return;
                case IRoutineWait engineWait:
                    if (engineWait.isFinished) continue;
                    awaitedWait = engineWait;
                    waitFrame = frame;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Log.Error("Routine on " + owner.PathForLog() + " yielded an unsupported value: " + top.Current.GetType().FullName);
                    Finish();
                    return;
            }
        }
    }

    private void Await(Wait next, int frame)
    {
        wait = next;
        waitFrame = frame;
        waited = 0;
        framesLeft = next.frames;
    }
}
