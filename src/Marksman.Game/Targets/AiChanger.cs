/*
 * Keeps a person idle with their path mover off until Gun.shot is true, then counts down a delay
 * and sets them running.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Weapon;

namespace Marksman.Game.Targets;

/// <summary>Someone standing idle who, a moment after the first shot, starts running along their path.</summary>
public class AiChanger : Behaviour
{
    public const float FleeSpeed = 2f;

    public GameObject? People;
    public float delaytimer;

    private readonly Carried _carried = new();

    protected override void Start()
    {
        // Replaces whatever delay was set before Start.
        delaytimer = 1f;
        var (mover, clips) = _carried.Of(People);
        clips?.Play("idle");
        if (mover is not null) mover.Enabled = false;
    }

    protected override void Update()
    {
        if (!Gun.shot) return;
        if (delaytimer > 0f) delaytimer -= Time.DeltaTime;
        if (delaytimer > 0f || People == null) return;
        var (mover, clips) = _carried.Of(People);
        // Repeats every frame while Gun.shot stays true, so a speed or switch-off set elsewhere is
        // overwritten.
        if (mover is not null)
        {
            mover.Enabled = true;
            mover.speed = FleeSpeed;
        }
        clips?.Play("run");
    }
}
