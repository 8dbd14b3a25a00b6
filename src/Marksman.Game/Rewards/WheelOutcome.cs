/*
 * Decides in SpinningWheel whether a stop pays or spins on.
 */
namespace Marksman.Game.Rewards;

public enum WheelOutcome
{
    Prize,
    NoPrize,
    SpinAgain,
}
