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

    // ---- object registry ----

    internal void Register(GameObject go)
    {
        go.Registered = true;
        _objects.Add(go);
        var parent = go.Transform.Parent;
        go.ActiveInHierarchyCache = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        BringUp(c);
    }

    /// <summary>Awake and OnEnable of components added while it is held run when the outermost hold ends.</summary>
    public DeferScope DeferAwake()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    internal void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Components added by these hooks are brought up at once as they are added.
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in pending) BringUp(c);
    }

    private void BringUp(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awakened)
        {
            c.Awakened = true;
            try
            {
                c.Awake();
            }
            catch (Exception ex)
            {
                ReportHookException(ex, c, nameof(Component.Awake));
            }
        }
        if (!c.IsDestroyed && c.SelfEnabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        if (c is Behaviour b)
        {
            foreach (var hook in HookTable.For(b.GetType())) _hooks[(int)hook].Add(b);
            if (!b.Started) _pendingStart.Add(b);
        }
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportHookException(ex, c, nameof(Component.OnEnable));
        }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        if (c is Behaviour b)
            foreach (var list in _hooks) list.Remove(b);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportHookException(ex, c, nameof(Component.OnDisable));
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.Registered || _deferDepth > 0 && !b.Awakened) return;
        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy)
        {
            if (!b.Awakened) BringUp(b);
            else Enable(b);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the enable/disable hooks that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        SetActiveInHierarchy(go, active);
    }

    private void SetActiveInHierarchy(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        bool was = go.ActiveInHierarchyCache;
        go.ActiveInHierarchyCache = active;
        if (was != active)
        {
            if (active)
            {
                foreach (var c in go.Components.ToArray())
                {
                    if (_deferDepth > 0) _pendingAwake.Add(c);
                    else BringUp(c);
                }
            }
            else
            {
                Coroutines.StopAllOn(go);
                foreach (var c in go.Components.ToArray())
                    if (c.EnabledCalled) Disable(c);
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
            SetActiveInHierarchy(child.GameObject, active && child.GameObject.ActiveSelf);
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject target, float delay) =>
        _destroyQueue.Add((target, delay <= 0f ? double.NegativeInfinity : Clock.GameTime + delay));

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Clock.GameTime;
        _destroyPass.Clear();
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            var (target, due) = _destroyQueue[i];
            if (target.IsDestroyed) { _destroyQueue.RemoveAt(i); continue; }
            if (due > now) continue;
            _destroyPass.Add(target);
            _destroyQueue.RemoveAt(i);
        }
        foreach (var target in _destroyPass) DestroyNow(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                go.Transform.DetachFromParentForDestroy();
                TearDown(go);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                TearDownComponent(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void TearDown(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) TearDown(child.GameObject);
        Coroutines.StopAllOn(go);
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--) TearDownComponent(components[i]);
        go.IsDestroyed = true;
        _objectsRemoved = true;
    }

    private void TearDownComponent(Component c)
    {
        if (c.EnabledCalled) Disable(c);
        if (c is Behaviour b)
        {
            Scheduler.Cancel(b, null);
            Coroutines.StopAll(b);
        }
        if (c.Awakened)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportHookException(ex, c, nameof(Component.OnDestroy));
            }
        }
        c.IsDestroyed = true;
    }

    // ---- scenes ----

    internal void RequestSceneLoad(int index)
    {
        if (!Catalogue.Contains(index))
        {
            LogLine($"Scene {index} is not in the catalogue; staying in scene {ActiveSceneIndex}.");
            return;
        }
        _pendingSceneLoad = index;
    }

    /// <summary>Builds a scene now; hosts call this for the first scene, game code uses <see cref="SceneManager.LoadScene"/>.</summary>
    public void LoadSceneNow(int index)
    {
        _pendingSceneLoad = index;
        LoadPendingScene();
    }

    private void LoadPendingScene()
    {
        int index = _pendingSceneLoad;
        _pendingSceneLoad = -1;
        SceneLoading?.Invoke();
        foreach (var s in _systems) s.SceneUnloading();

        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeepOnLoad) DestroyNow(go);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyQueue.RemoveAll(static d => d.Target.IsDestroyed);

        var scene = Catalogue.Create(index);
        ActiveSceneIndex = index;
        ActiveScene = scene;
        using (DeferAwake()) scene.Build();
        foreach (var s in _systems) s.SceneLoaded();
    }

    // ---- look-ups ----

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) found.Add(go);
        return found.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found.ToArray();
    }

    public readonly struct DeferScope(World world) : IDisposable
    {
        public void Dispose() => world.EndDefer();
    }
}

/// <summary>A game hook threw while the world was set to fail loudly (tests).</summary>
public sealed class HookException(string message, Exception inner) : Exception(message, inner);
