using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>
/// Guards idle until the first shot; half a second later they rush the player, and are kept awake every
/// frame from then on, so a guard something else switched off is switched on again.
/// </summary>
public abstract class GuardAssault : MissionScript
{
    /// <summary>Speed of a woken guard's agent.</summary>
    public const float RushSpeed = 1f;

    public float delay = 0.5f;

    private (string field, GameObject? guard, string idle)[] _guards = [];

    /// <summary>Every guard with the field it is set in and the idle clip it plays before the shot.</summary>
    protected abstract (string field, GameObject? guard, string idle)[] Guards();

    /// <summary>Score that completes the level.</summary>
    protected abstract int GoalScore { get; }

    /// <summary>The goal is tested before anything else each frame, not after the guards woke.</summary>
    protected virtual bool GoalFirst => false;

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
        delay = 0.5f;
        _guards = Guards();
    }

    protected override void Update()
    {
        if (GoalFirst) Goal(GoalScore);
        if (!Gun.shot)
        {
            foreach (var (field, guard, idle) in _guards) Clip(guard, idle, field);
            return;
        }
        if (delay > 0f) delay -= Time.DeltaTime;
        if (delay <= 0f)
            foreach (var (field, guard, _) in _guards) SetEnemy(guard, field);
        if (!GoalFirst) Goal(GoalScore);
    }

    /// <summary>Wakes one guard: its attacker, agent and walker on, the agent at rushing speed. A guard already gone is skipped.</summary>
    private void SetEnemy(GameObject? Enemy, string field)
    {
        if (!Has(Enemy, field)) return;
        if (Part<Attackers>(Enemy, field) is { } attacker) attacker.Enabled = true;
        if (Part<NavMeshAgent>(Enemy, field) is { } agent)
        {
            agent.Enabled = true;
            agent.Speed = RushSpeed;
        }
        if (Part<Mover>(Enemy, field) is { } walker) walker.Enabled = true;
    }
}
