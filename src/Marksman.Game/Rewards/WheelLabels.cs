using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.UI;

namespace Marksman.Game.Rewards;

/// <summary>
/// Keeps the prize captions on their sectors as the wheel turns. The captions stay upright and ride
/// round the hub, each over the middle of its sector.
/// </summary>
public class WheelLabels : Behaviour
{
    public SpinningWheel? wheel;

    /// <summary>One caption per row of the sector table, in its order.</summary>
    public UiRect?[] labels = [];

    /// <summary>Distance of the captions from the hub, canvas units.</summary>
    public float radius = 110f;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (wheel is null) return;
        // The wheel's turn is anticlockwise on screen, so a sector painted at angle a (clockwise from
        // the top) now sits at a minus the turn.
        float turn = wheel.Angle;
        for (int i = 0; i < labels.Length && i < WheelSectors.Rows.Length; i++)
        {
            if (labels[i] is not { } label) continue;
            float a = (WheelSectors.Rows[i].Middle - turn) * MathF.PI / 180f;
            label.Offset = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
    }
}
