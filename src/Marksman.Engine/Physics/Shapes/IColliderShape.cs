namespace Marksman.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it stands for, so queries map hits back in one cast.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
