using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Scenery;

/// <summary>Turns the view slowly to and fro across the street, like a marksman scanning the rooftops.</summary>
public sealed class ShowcaseCameraSweep : Behaviour
{
    public float Yaw;
    public float Pitch = 9f;

    /// <summary>Degrees to either side.</summary>
    public float Sweep = 32f;

    /// <summary>Full swings per minute; the showcase slider sets it.</summary>
    public float SwingsPerMinute = 1.5f;

    private float _phase;

    protected override void Update()
    {
        _phase += Time.DeltaTime * SwingsPerMinute / 60f * MathF.Tau;
        Transform.Rotation = Quat.Euler(Pitch, Yaw + Sweep * MathF.Sin(_phase), 0f);
    }
}
