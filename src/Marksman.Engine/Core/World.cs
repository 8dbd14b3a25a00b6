using Marksman.Engine.Timing;

namespace Marksman.Engine.Core;

/// <summary>
/// Everything of one running game: its objects, the hook lists, clocks, scheduler, routines, engine
/// systems and the scene catalogue. One world runs at a time; game code reaches it through the static
/// facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="GameObject.Find"/>).
/// </summary>
public sealed partial class World
{
    private static World? s_current;

    private readonly List<GameObject> _objects = new();
    private readonly HookList[] _hooks = [new(Hook.Update), new(Hook.FixedUpdate), new(Hook.LateUpdate), new(Hook.OnGUI)];
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startPass = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = new();
    private readonly List<EngineObject> _destroyPass = new();
    private readonly List<EngineSystem> _systems = new();
    private int _deferDepth;
    private bool _objectsRemoved;
    private int _pendingSceneLoad = -1;

    /// <summary>A world running <paramref name="systems"/> in their order; the host chooses them (see the hosting layer's default set).</summary>
    public World(params EngineSystem[] systems)
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Coroutines = new CoroutineRunner(Clock);
        s_current = this;
        foreach (var system in systems) AddSystem(system);
    }

    /// <summary>The running world. Creating a world makes it current.</summary>
    public static World Current
    {
        get => s_current ?? throw new InvalidOperationException("No world is running.");
        set => s_current = value;
    }

    public static bool HasCurrent => s_current is not null;

    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public SceneCatalogue Catalogue { get; set; } = new();
    public int ActiveSceneIndex { get; private set; } = -1;
    public Scene? ActiveScene { get; private set; }

    /// <summary>True in tests: an exception in a game hook fails the frame instead of being logged and skipped.</summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>Where engine diagnostics go (the host points it at the log).</summary>
    public Action<string> LogLine { get; set; } = static _ => { };

    /// <summary>Runs just before a scene load replaces the scene (the host saves preferences here).</summary>
    public event Action? SceneLoading;

    public IReadOnlyList<GameObject> Objects => _objects;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public int UpdateCount => _hooks[(int)Hook.Update].Count;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.World = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // ---- frame stages, called by the frame loop in this order ----

    internal void RunAfterInput()
    {
        foreach (var s in _systems) s.AfterInput();
    }

    /// <summary>
    /// Most physics steps one frame runs. A frame owed more (a stall, or a step made tiny while time runs
    /// at full speed) would cost more than it catches up and fall further behind; the rest is dropped.
    /// </summary>
    public const int MaxPhysicsStepsPerFrame = 10;

    private bool _droppedTimeLogged;

    internal void RunPhysicsSteps()
    {
        var clock = Clock;
        for (int steps = 0; clock.Accumulator >= clock.FixedDeltaTime; steps++)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                if (!_droppedTimeLogged)
                {
                    LogLine(FormattableString.Invariant(
                        $"Physics: a frame owed more than {MaxPhysicsStepsPerFrame} steps of {clock.FixedDeltaTime:0.#####} s; {clock.Accumulator:0.####} s of game time dropped (said once)"));
                    _droppedTimeLogged = true;
                }
                clock.Accumulator = 0.0;
                break;
            }

            float dt = clock.FixedDeltaTime;
            RunStarts();
            clock.InFixedStep = true;
            try
            {
                foreach (var s in _systems) s.BeforeFixedStep();
                RunHook(Hook.FixedUpdate);
                foreach (var s in _systems) s.FixedStep(dt);
            }
            finally
            {
                clock.InFixedStep = false;
            }
            clock.FixedTime += dt;
            clock.Accumulator -= dt;
        }
    }

    internal void RunUpdate()
    {
        RunStarts();
        RunHook(Hook.Update);
        foreach (var s in _systems) s.AfterUpdate();
    }

    internal void RunScheduled()
    {
        Scheduler.RunDue(this);
        Coroutines.RunFrame(this);
    }

    internal void RunLateUpdate()
    {
        RunHook(Hook.LateUpdate);
        foreach (var s in _systems) s.AfterLateUpdate();
    }

    /// <summary>The immediate-mode GUI pass; the renderer calls it after drawing the canvas.</summary>
    public void RunGuiPass() => RunHook(Hook.OnGUI);

    internal void RunEndOfFrame()
    {
        Coroutines.RunEndOfFrame(this);
        ProcessDestroyQueue();
        foreach (var s in _systems) s.EndOfFrame();
        if (_pendingSceneLoad >= 0) LoadPendingScene();
        if (_objectsRemoved)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsRemoved = false;
        }
    }

    private void RunStarts()
    {
        // Start may create objects whose Start must also run before their first Update.
        for (int guard = 0; _pendingStart.Count > 0 && guard < 16; guard++)
        {
            _startPass.Clear();
            _startPass.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startPass)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                try
                {
                    b.Start();
                }
                catch (Exception ex)
                {
                    ReportHookException(ex, b, nameof(Behaviour.Start));
                }
            }
        }
    }

    private void RunHook(Hook hook)
    {
        var list = _hooks[(int)hook];
        list.Compact();
        int length = list.Length;
        for (int i = 0; i < length; i++)
        {
            var b = list[i];
            if (b is null || !b.Started) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.Update(); break;
                    case Hook.FixedUpdate: b.FixedUpdate(); break;
                    case Hook.LateUpdate: b.LateUpdate(); break;
                    case Hook.OnGUI: b.OnGUI(); break;
                }
            }
            catch (Exception ex)
            {
                ReportHookException(ex, b, hook.ToString());
            }
        }
    }

    internal void ReportHookException(Exception ex, Component source, string hook)
    {
        string where = source.IsDestroyed ? source.GetType().Name : $"{source.GetType().Name} on '{source.GameObject.Name}'";
        LogLine($"{where} failed in {hook}: {ex.GetType().Name}: {ex.Message}");
        if (RethrowHookExceptions) throw new HookException($"{where} failed in {hook}", ex);
    }
}

/// <summary>A game hook threw while the world was set to fail loudly (tests).</summary>
public sealed class HookException(string message, Exception inner) : Exception(message, inner);
