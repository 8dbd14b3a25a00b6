using Marksman.Engine.Core;
using Marksman.Engine.Navigation;

namespace Marksman.Game.Targets;

/// <summary>
/// A walker that heads for the scene's "destination" on the navigation mesh and stands while its attacker
/// has the player in range. A walker with no attacker of its own obeys the shared flag, the one the
/// attacker that ran last wrote.
/// </summary>
public class Mover : Behaviour
{
    public Transform? Destination;

    private NavMeshAgent? _agent;
    private Attackers? _own;

    protected override void Start()
    {
        Destination = GameObject.FindWithTag("destination")?.Transform;
        _agent = GetComponent<NavMeshAgent>();
        _own = GetComponent<Attackers>();
    }

    protected override void Update()
    {
        if (_agent is null) return;
        // With many attackers the shared flag is whichever ran last: a man in range would walk on past
        // the player while another far off is still running. Each stops on his own range.
        bool inRange = _own is { Enabled: true } ? _own.Firing : Attackers.attack;
        if (inRange)
        {
            _agent.Enabled = false;
            return;
        }
        _agent.Enabled = true;
        if (Destination != null) _agent.SetDestination(Destination.Position);
    }
}
