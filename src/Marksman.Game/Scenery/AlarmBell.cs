using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;

namespace Marksman.Game.Scenery;

/// <summary>A burglar alarm that has gone off: its red lamp flashes on and off (the bell is a looping sound beside it).</summary>
public class AlarmBell : Behaviour
{
    /// <summary>Seconds the lamp stays lit, then dark.</summary>
    public float flash = 0.3f;

    public MeshRenderer? lamp;

    protected override void Update()
    {
        // Real time: the bullet camera slows the street, not the electric bell.
        if (lamp is not null) lamp.Enabled = (int)(Time.RealtimeSinceStartup / flash) % 2 == 0;
    }
}
