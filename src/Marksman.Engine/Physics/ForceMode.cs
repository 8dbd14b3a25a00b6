namespace Marksman.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton-metres) acting over the next physics step: mass matters.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds: mass matters, the step length does not.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass and the step.</summary>
    VelocityChange,
}
