using Marksman.Engine.Core;
using Marksman.Game.Weapon;

namespace Marksman.Game.Targets;

/// <summary>A group of people walking their path until the first shot, then running it.</summary>
public class Crowd : Behaviour
{
    public const float WalkSpeed = 0.5f;
    public const float RunSpeed = 2.5f;

    public GameObject? crowds;

    private readonly Carried _carried = new();

    protected override void Update()
    {
        var (mover, clips) = _carried.Of(crowds);
        bool fleeing = Gun.shot;
        clips?.Play(fleeing ? "run" : "walk");
        if (mover is not null) mover.speed = fleeing ? RunSpeed : WalkSpeed;
    }
}
