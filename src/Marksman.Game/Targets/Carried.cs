using Marksman.Engine.Core;
using Clips = Marksman.Engine.Animation.Animation;

namespace Marksman.Game.Targets;

/// <summary>
/// The path mover and animation a referenced object carries, looked up once per object rather than every
/// frame. The animation may sit on the object or on its model below it.
/// </summary>
internal sealed class Carried
{
    private GameObject? _seen;
    private BezierMover? _mover;
    private Clips? _clips;

    public (BezierMover? Mover, Clips? Clips) Of(GameObject? target)
    {
        if (target == null) return (null, null);
        if (!ReferenceEquals(target, _seen))
        {
            _seen = target;
            _mover = target.GetComponent<BezierMover>();
            _clips = target.GetComponentInChildren<Clips>(includeInactive: true);
        }
        return (_mover, _clips);
    }
}
