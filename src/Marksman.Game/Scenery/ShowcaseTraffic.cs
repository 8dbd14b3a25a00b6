using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Scenery;

/// <summary>Drives a vehicle along a straight lane and brings it back to the start at the end, wheels turning.</summary>
public sealed class ShowcaseTraffic : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Speed = 10f;
    public float WheelRadius = 0.34f;

    private readonly List<Transform> _wheels = new();
    private float _length = 1f;
    private float _travelled;
    private float _wheelAngle;

    /// <summary>How far along its lane the vehicle is, 0 at the start to 1 at the end.</summary>
    public float Progress => _length > 0f ? _travelled / _length : 0f;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
            if (child.Name.StartsWith("Wheel", StringComparison.Ordinal)) _wheels.Add(child);
        var along = To - From;
        _travelled = Vector3.Dot(Transform.Position - From, Vector3.Normalize(along));
        Transform.Rotation = Quat.LookRotation(along);
    }

    protected override void Update()
    {
        _length = Vector3.Distance(From, To);
        float step = Speed * Time.DeltaTime;
        _travelled = MathEx.Repeat(_travelled + step, _length);
        Transform.Position = Vector3.Lerp(From, To, _travelled / _length);
        _wheelAngle = MathEx.Repeat(_wheelAngle + step / WheelRadius * MathEx.Rad2Deg, 360f);
        var spin = Quat.Euler(_wheelAngle, 0f, 0f);
        foreach (var wheel in _wheels) wheel.LocalRotation = spin;
    }
}
