using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Missions;

namespace Marksman.Game.Targets;

/// <summary>The getaway vehicle: drives off once the walking target has escaped and stops for good at the "stopper".</summary>
// The scenes and mission scripts know this component by its lower-case name.
#pragma warning disable CS8981
public class cars : Behaviour
#pragma warning restore CS8981
{
    public const float EscapeSpeed = 10f;

    public GameObject? vehicel;
    public GameObject? bitch;

    // Once stopped the car stays put; the escape rule would otherwise start it again the next frame.
    private bool _stopped;

    protected override void Update()
    {
        if (!Level02Walk.escape || _stopped) return;
        var mover = Mover();
        if (mover is null) return;
        mover.Enabled = true;
        mover.speed = EscapeSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("stopper")) return;
        _stopped = true;
        if (Mover() is { } mover)
        {
            mover.speed = 0f;
            mover.Enabled = false;
        }
        if (bitch != null) bitch.SetActive(true);
    }

    private BezierMover? Mover() => vehicel != null ? vehicel.GetComponent<BezierMover>() : null;
}
