namespace Marksman.Engine.Core;

/// <summary>
/// Told when a transform it listens to starts moving: the transform itself or one of its ancestors moved
/// after its world pose was last read. A listener that reads the pose after each call hears of every move.
/// </summary>
internal interface ITransformListener
{
    void TransformMoved();
}
