using Marksman.Engine.Core;
using Marksman.Engine.Navigation;

namespace Marksman.Game.Targets;

/// <summary>A walker that heads for the scene's "destination" on the navigation mesh and stands while an attacker has the player in range.</summary>
public class Mover : Behaviour
{
    public Transform? Destination;

    private NavMeshAgent? _agent;

    protected override void Start()
    {
        Destination = GameObject.FindWithTag("destination")?.Transform;
        _agent = GetComponent<NavMeshAgent>();
    }

    protected override void Update()
    {
        if (_agent is null) return;
        if (Attackers.attack)
        {
            _agent.Enabled = false;
            return;
        }
        _agent.Enabled = true;
        if (Destination != null) _agent.SetDestination(Destination.Position);
    }
}
