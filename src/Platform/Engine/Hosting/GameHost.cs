namespace Platform.Engine;

/// <summary>
/// Runs the engine: owns the world, the clocks, the input state, the main-thread queue and the
/// frame systems, and calls <see cref="RunFrame"/> once per frame. Creating a host starts a run:
/// it resets every static facade (<see cref="Time"/>, <see cref="Screen"/>, scenes, objects),
/// every <see cref="RunLocal{T}"/> starts from its factory again, and the main-thread
/// synchronization context is installed on the creating thread, which becomes the main thread.
/// Disposing the running host ends the run the same way, so nothing it set outlives it. Only one
/// host runs at a time.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly List<IFrameSystem> systems = new();
    private readonly SynchronizationContext? previousContext;
    private readonly World world;
    private bool quitDone;

    protected GameHost(IRenderer renderer)
    {
        this.renderer = renderer;
        world = World.Reset();
        Time.Reset(() => ReadRealClock());
        Screen.Set(CanvasFit.DesignWidth, CanvasFit.DesignHeight);
        Application.ResetRun();
        Application.isPlaying = true;
        mainThreadQueue = new MainThreadQueue(Environment.CurrentManagedThreadId);
        previousContext = SynchronizationContext.Current;
        mainThreadContext = new MainThreadContext(mainThreadQueue);
        SynchronizationContext.SetSynchronizationContext(mainThreadContext);
        current = this;
    }

    /// <summary>The running host, or null.</summary>
    public static GameHost? current { get; private set; }

    public IRenderer renderer { get; }

    public InputState input { get; } = new();

    /// <summary>Input written ahead by frame (replay scripts, tests), laid over the device's each frame.</summary>
    public ScriptedInput scriptedInput { get; } = new();

    public DrawList drawList { get; } = new();

    public MainThreadQueue mainThreadQueue { get; }

    /// <summary>The synchronization context installed on the main thread; awaited work resumes through it.</summary>
    public MainThreadContext mainThreadContext { get; }

    public bool isPaused { get; private set; }

    /// <summary>
    /// Whether work handed to worker threads (the saves) is waited for where it is handed over,
    /// and at the end of each frame. A window's host lets it run on; the headless host runs
    /// synchronously on its test's thread, so a call or a step leaves nothing in flight.
    /// </summary>
    public virtual bool finishesBackgroundWork => false;

    public bool hasQuit => quitDone;

    /// <summary>Raised as each phase begins (tests pin the frame order with it).</summary>
    public event Action<FramePhase>? phaseStarted;

    /// <summary>The host's system of type T, created and added on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        foreach (var s in systems) if (s is T found) return found;
        var created = new T();
        systems.Add(created);
        return created;
    }

    public void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    /// <summary>
    /// Runs one frame that lasted <paramref name="realSeconds"/> of real time. The order is fixed
    /// here and nowhere else; the game's frame counts depend on it:
    /// <list type="number">
    /// <item>main-thread queue: work posted from other threads and awaited continuations;</item>
    /// <item>input: the host fills <see cref="input"/>, then <see cref="scriptedInput"/> lays its lines over it;</item>
    /// <item>first frames: <c>OnFirstFrame</c> of live components that have not had it;</item>
    /// <item><c>OnFrame</c> of live, enabled, started components in creation order;</item>
    /// <item>routines: waits that are over resume, in start order;</item>
    /// <item>tweens;</item>
    /// <item><c>OnLateFrame</c>, like <c>OnFrame</c>;</item>
    /// <item>layout;</item>
    /// <item>deferred destroys, in call order;</item>
    /// <item>draw: drawable components, then draw systems, then overlay systems, then the renderer.</item>
    /// </list>
    /// Components that come alive during a frame get their first <c>OnFrame</c> in the next one.
    /// Each phase ends with the systems added for it. After a frame in which
    /// <see cref="Application.Quit"/> was called, the host quits.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        if (quitDone) return;
        Time.BeginFrame(realSeconds);
        world.Frame = Time.frameCount;

        Begin(FramePhase.MainThreadQueue);
        mainThreadQueue.Drain();
        RunSystems(FramePhase.MainThreadQueue);

        Begin(FramePhase.Input);
        ReadInput(input);
        scriptedInput.ApplyTo(input, Time.frameCount);
        RunSystems(FramePhase.Input);

        var componentCount = world.Components.Count;
        Begin(FramePhase.FirstFrame);
        RunFirstFrames(componentCount);
        RunSystems(FramePhase.FirstFrame);

        Begin(FramePhase.Frame);
        RunFrameHooks(componentCount, Hook.Frame);
        RunSystems(FramePhase.Frame);

        Begin(FramePhase.Routines);
        RunRoutines();
        RunSystems(FramePhase.Routines);

        Begin(FramePhase.Tweens);
        RunSystems(FramePhase.Tweens);

        Begin(FramePhase.LateFrame);
        RunFrameHooks(world.Components.Count, Hook.LateFrame);
        RunSystems(FramePhase.LateFrame);

        Begin(FramePhase.Layout);
        RunSystems(FramePhase.Layout);

        Begin(FramePhase.DeferredDestroys);
        RunDeferredDestroys();
        RunSystems(FramePhase.DeferredDestroys);

        Begin(FramePhase.Draw);
        Draw();

        if (Application.quitRequested) Quit();
    }

    /// <summary>Fills the input state for this frame.</summary>
    protected abstract void ReadInput(InputState state);

    /// <summary>Seconds since the host started on its real (or manual) clock.</summary>
    protected abstract float ReadRealClock();

    /// <summary>
    /// The application lost (true) or regained (false) focus: every live component gets
    /// <c>OnPause</c>, in creation order. Repeating the current state does nothing.
    /// </summary>
    public void Pause(bool paused)
    {
        if (quitDone || paused == isPaused) return;
        isPaused = paused;
        Application.isFocused = !paused;
        var hook = paused ? Hook.PauseOn : Hook.PauseOff;
        foreach (var c in world.Components.ToArray())
            if (c.state == ComponentState.Enabled) Lifecycle.Call(c, hook);
    }

    /// <summary>
    /// Ends the run (once): <c>OnQuit</c> for every live component in creation order, then every
    /// object of every scene is destroyed (<c>OnDisabled</c>, <c>OnDestroyed</c>).
    /// </summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        foreach (var c in world.Components.ToArray())
            if (c.state == ComponentState.Enabled) Lifecycle.Call(c, Hook.Quit);
        foreach (var scene in world.Scenes.SearchOrder().ToArray())
            foreach (var root in scene.GetRootGameObjects()) GameObject.DestroyImmediate(root);
        world.SweepComponents();
        Application.isPlaying = false;
    }

    public virtual void Dispose()
    {
        if (current == this)
        {
            current = null;
            Application.isPlaying = false;
            World.Reset();
        }
        if (mainThreadQueue.isMainThread) SynchronizationContext.SetSynchronizationContext(previousContext);
        GC.SuppressFinalize(this);
    }

    private void Begin(FramePhase phase) => phaseStarted?.Invoke(phase);

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.phase != phase) continue;
            try { system.Run(); }
            catch (Exception e) { Log.Error(e, phase + " system " + system.GetType().Name); }
        }
    }

    private void RunFirstFrames(int count)
    {
        var list = world.Components;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.state != ComponentState.Enabled || c.hasStarted) continue;
            c.MarkStarted();
            Lifecycle.Call(c, Hook.FirstFrame);
        }
    }

    private void RunFrameHooks(int count, Hook hook)
    {
        var list = world.Components;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.state == ComponentState.Enabled && c.enabled && c.hasStarted) Lifecycle.Call(c, hook);
        }
    }

    private void RunRoutines()
    {
        var list = world.Routines;
        var count = list.Count;
        for (var i = 0; i < count; i++) list[i].Tick(world.Frame, Time.deltaTime, Time.unscaledDeltaTime);
        world.SweepRoutines();
    }

    private void RunDeferredDestroys()
    {
        var pending = world.PendingDestroys;
        // A destroy hook may destroy more; those go in the same frame, within reason.
        for (var round = 0; round < 100 && pending.Count > 0; round++)
        {
            var batch = pending.ToArray();
            pending.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject g) GameObject.DestroyImmediate(g);
                else if (target is Component c) Component.DestroyImmediate(c);
            }
        }
        world.SweepComponents();
    }

    private void Draw()
    {
        drawList.Clear();
        var list = world.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IDrawable drawable || !list[i].isActiveAndEnabled) continue;
            try { drawable.Draw(drawList); }
            catch (Exception e) { Log.Error(e, "Draw of " + list[i].PathForLog()); }
        }
        RunSystems(FramePhase.Draw);
        RunSystems(FramePhase.Overlay);
        try { renderer.Render(drawList); }
        catch (Exception e) { Log.Error(e, "Renderer"); }
    }
}
