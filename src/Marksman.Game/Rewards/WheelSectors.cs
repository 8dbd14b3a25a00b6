using Marksman.Game.Progress;

namespace Marksman.Game.Rewards;

/// <summary>
/// The lucky wheel's sectors by its own turn about its z axis, tried in order. Angles on the one-degree
/// seams between them (and the bounds themselves) fall in no sector and spin again. The wheel's picture
/// is painted from this same table, so the sector under the pointer is the one that pays.
/// </summary>
public static class WheelSectors
{
    public static readonly WheelSector[] Rows =
    [
        new(344f, 14f, WheelOutcome.Prize, 5, PrefKeys.TimeHr),
        new(15f, 35f, WheelOutcome.SpinAgain),
        new(36f, 66f, WheelOutcome.Prize, 10, PrefKeys.TimeHr),
        new(67f, 97f, WheelOutcome.NoPrize, Writes: PrefKeys.TimeHr),
        new(98f, 128f, WheelOutcome.Prize, 15, PrefKeys.TimeHr),
        new(129f, 159f, WheelOutcome.SpinAgain),
        new(160f, 190f, WheelOutcome.Prize, 20, PrefKeys.TimeHr),
        new(191f, 221f, WheelOutcome.NoPrize, Writes: PrefKeys.PlayDate),
        new(222f, 252f, WheelOutcome.Prize, 25, PrefKeys.TimeHr),
        new(253f, 283f, WheelOutcome.SpinAgain),
        new(284f, 314f, WheelOutcome.Prize, 30, PrefKeys.TimeHr),
        new(315f, 343f, WheelOutcome.NoPrize, Writes: PrefKeys.TimeHr),
    ];

    /// <summary>The row the angle (0 ≤ angle &lt; 360) falls in; -1 on a seam.</summary>
    public static int IndexAt(float angle)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (Rows[i].Contains(angle)) return i;
        return -1;
    }

    /// <summary>The sector at the angle; a seam spins again.</summary>
    public static WheelSector At(float angle) => IndexAt(angle) is int i and >= 0 ? Rows[i] : new WheelSector(angle, angle, WheelOutcome.SpinAgain);
}
