namespace Barrelborn.Engine;

/// <summary>
/// One running engine: clock, scenes, behaviours, routines, input and the systems added to it.
/// Hosts create one and call <see cref="Step"/> once per frame; the static facades
/// (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="Input"/> …) read <see cref="Current"/>.
/// Creating a runtime makes it current; disposing it destroys every object it holds.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    private readonly List<IRuntimeSystem> systems = new();
    private readonly Dictionary<Type, IRuntimeSystem> systemsByType = new();
    private bool systemsSorted = true;
    private bool disposed;

    public EngineRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Random = Options.Seed is int seed ? new RandomSource(seed) : new RandomSource();
        Display.SetWindowSize(Options.WindowWidth, Options.WindowHeight);
        Display.RenderWidth = Display.Width;
        Display.RenderHeight = Display.Height;
        Loop = new BehaviourLoop();
        Routines = new RoutineScheduler(this);
        Timers = new DelayTimers(this);
        Destruction = new DestructionQueue(this);
        SyncContext.BindToCurrentThread();
        current = this;
    }

    /// <summary>The runtime the static facades use; a default headless one is made on first need.</summary>
    public static EngineRuntime Current => current ??= new EngineRuntime();

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }
    public TimeState Time { get; } = new();
    public SceneSystem Scenes { get; } = new();
    public InputState Input { get; } = new();
    public DisplayState Display { get; } = new();
    public RandomSource Random { get; }
    public MainLoopSynchronizationContext SyncContext { get; } = new();
    public int TargetFrameRate { get; set; } = -1;
    public bool QuitRequested { get; set; }

    internal BehaviourLoop Loop { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayTimers Timers { get; }
    internal DestructionQueue Destruction { get; }

    /// <summary>Behaviours currently receiving Update, for frame statistics.</summary>
    public int UpdatingBehaviours => Loop.UpdateCount;

    public int RunningRoutines => Routines.Count;

    /// <summary>Returns the system of this type, adding the one <paramref name="create"/> makes on first use.</summary>
    public T GetOrAddSystem<T>(Func<EngineRuntime, T> create) where T : class, IRuntimeSystem
    {
        if (systemsByType.TryGetValue(typeof(T), out var known)) return (T)known;
        var system = create(this);
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        systemsSorted = false;
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
        => systemsByType.TryGetValue(typeof(T), out var known) ? (T)known : null;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            Input.BeginFrame();
            Scenes.Process();
            RunSystems(FramePhase.EarlyUpdate);
            Loop.RunStarts();
            RunFixedSteps();
            Loop.RunStarts();
            Loop.RunUpdates();
            Routines.Tick();
            Timers.Tick();
            SyncContext.Pump();
            RunSystems(FramePhase.PostUpdate);
            Loop.RunLateUpdates();
            RunSystems(FramePhase.PostLateUpdate);
            Destruction.Flush();
            RunSystems(FramePhase.EndOfFrame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void StepFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(deltaTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds, float deltaTime = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / deltaTime - 1e-4);
        StepFrames(frames, deltaTime);
    }

    private void RunFixedSteps()
    {
        const int maxStepsPerFrame = 8;
        int steps = 0;
        while (Time.TryBeginFixedStep())
        {
            try
            {
                Loop.RunFixedUpdates();
                RunSystems(FramePhase.FixedStep);
            }
            finally { Time.InFixedStep = false; }
            if (++steps == maxStepsPerFrame)
            {
                // A frame far longer than the step: drop the backlog instead of spiralling.
                Time.SkipFixedBacklog();
                break;
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systemsSorted)
        {
            systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            systemsSorted = true;
        }
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Run(phase); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name} in {phase}"); }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        var previous = current;
        current = this;
        try
        {
            // Teardown is a quit, not a level unload: what goes now can tell by Application.IsQuitting.
            QuitRequested = true;
            Scenes.DestroyEverything();
            Destruction.Flush();
            Timers.CancelAll();
            foreach (var system in systems) (system as IDisposable)?.Dispose();
        }
        finally
        {
            disposed = true;
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
