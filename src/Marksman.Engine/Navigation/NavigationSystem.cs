using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using AnimationComponent = Marksman.Engine.Animation.Animation;

namespace Marksman.Engine.Navigation;

/// <summary>
/// Owns the scene's walkable grid and walks the agents after every Update.
/// <para>
/// What the grid is made of: every enabled, solid (non-trigger) collider is looked at, except character
/// controllers and colliders under a <see cref="Rigidbody"/>, a <see cref="NavMeshAgent"/> or an
/// <see cref="AnimationComponent"/> (they move, so a hole where they stood at build time would be wrong) or
/// under a <see cref="NavMeshIgnore"/>. The top of the world box of each one under a <see cref="NavMeshSurface"/>
/// is ground. Each of them, ground included, is an obstacle for the floors whose headroom (step height to agent
/// height above the floor) it reaches into, so a building with a walkable roof still walls off the street beside it.
/// </para>
/// The grid is built the first time something needs it after a scene load or a settings change, and again on
/// <see cref="NavMesh.Build"/>: moving scenery afterwards does not change it.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private NavMeshBuildSettings _settings = new();
    private NavPathFinder? _finder;

    public static NavigationSystem Current =>
        World.Current.GetSystem<NavigationSystem>() ?? throw new InvalidOperationException("The world has no navigation system.");

    public NavMeshBuildSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? new NavMeshBuildSettings();
            _finder = null;
        }
    }

    /// <summary>Grows every time the grid is rebuilt; agents re-plan when it changes under them.</summary>
    public int Version { get; private set; }

    /// <summary>Number of walkable cells of the current grid (building it if needed).</summary>
    public int WalkableCells => PathFinder.Grid.NodeCount;

    internal NavPathFinder PathFinder => _finder ?? Build();

    /// <summary>Builds the grid from the scene as it stands now.</summary>
    public void Rebuild() => Build();

    private NavPathFinder Build()
    {
        var surfaces = new List<Bounds>();
        var obstacles = new List<Bounds>();
        foreach (var collider in World.FindObjectsOfType<Collider>())
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || Moves(collider)) continue;
            var box = collider.Bounds;
            // A collider thrown to infinity by a broken transform would stretch the grid over nothing.
            if (!float.IsFinite(box.Center.X + box.Center.Y + box.Center.Z + box.Extents.X + box.Extents.Y + box.Extents.Z)) continue;
            if (collider.GetComponentInParent<NavMeshSurface>() is not null) surfaces.Add(box);
            obstacles.Add(box);
        }
        var grid = NavGridBuilder.Build(surfaces, obstacles, _settings, World.LogLine);
        if (grid.NodeCount == 0)
            World.LogLine(surfaces.Count == 0
                ? "Navigation: no NavMeshSurface in this scene; agents stay where they are."
                : "Navigation: the ground has no walkable cell (obstacles or agent radius cover it all).");
        Version++;
        _finder = new NavPathFinder(grid);
        return _finder;
    }

    private static bool Moves(Collider collider) =>
        collider is CharacterController ||
        collider.GetComponentInParent<Rigidbody>() is not null ||
        collider.GetComponentInParent<NavMeshAgent>() is not null ||
        collider.GetComponentInParent<AnimationComponent>() is not null ||
        collider.GetComponentInParent<NavMeshIgnore>() is not null;

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _agents.Count == 0) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    protected internal override void SceneUnloading()
    {
        _finder = null;
        _settings = new NavMeshBuildSettings();
    }

    protected internal override void SceneLoaded() => _finder = null;
}
