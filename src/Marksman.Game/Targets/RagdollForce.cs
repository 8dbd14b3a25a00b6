using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;

namespace Marksman.Game.Targets;

/// <summary>
/// Sends a fresh dead body on its way as it starts falling: the bones of the upper body get <see cref="push"/>
/// (metres per second, in the body's own frame: +Z is where the person faced) and the legs a share of the
/// opposite, so a shot person is thrown back off their feet rather than folding straight down.
/// </summary>
public class RagdollForce : Behaviour
{
    public Vector3 push;

    /// <summary>Share of the push the legs get the other way.</summary>
    public float legs = 0.3f;

    protected override void Start()
    {
        var world = Transform.TransformDirection(push);
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>())
        {
            bool leg = body.Name.Contains("Leg", StringComparison.Ordinal);
            body.AddForce(leg ? -world * legs : world, ForceMode.VelocityChange);
        }
    }
}
