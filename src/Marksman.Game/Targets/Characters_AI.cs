using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;

namespace Marksman.Game.Targets;

/// <summary>A wanderer on the navigation mesh: every <see cref="wanderTimer"/> seconds it walks its agent to a random walkable point within <see cref="wanderRadius"/>.</summary>
public class Characters_AI : Behaviour
{
    public float wanderRadius;
    public float wanderTimer;
    public float smoothing = 7f;
    private float timer;
    private Transform? target;
    private NavMeshAgent? agent;

    /// <summary>Seconds since the last point was chosen.</summary>
    public float Timer => timer;

    protected override void Start()
    {
        target = Transform;
        agent = GetComponent<NavMeshAgent>();
        // Out for a walk from the first frame, rather than standing a whole wait first.
        timer = wanderTimer;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < wanderTimer) return;
        timer = 0f;
        if (agent is null || target is null) return;
        var point = RandomNavSphere(target.Position, wanderRadius, NavMesh.AllAreas);
        agent.SetDestination(point);
    }

    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var point = (Rng.InsideUnitSphere * dist) + origin;
        NavMesh.SamplePosition(point, out var hit, dist, layermask);
        return hit.Position;
    }
}
