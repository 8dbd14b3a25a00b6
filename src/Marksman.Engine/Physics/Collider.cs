using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>A shape on an object that ray casts and triggers see.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The shape's world-space box.</summary>
    public abstract Bounds Bounds { get; }
}
