using Marksman.Engine.Services;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Progress;

/// <summary>
/// The player's cash in the "cash" key. Every change is a read-modify-write on the store; a payment
/// that would pass the largest int stops there instead of wrapping into a negative wallet.
/// </summary>
public static class Wallet
{
    public static int Balance => Preferences.GetInt(PrefKeys.Cash);

    public static void Add(int amount)
    {
        long sum = (long)Preferences.GetInt(PrefKeys.Cash) + amount;
        Preferences.SetInt(PrefKeys.Cash, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }

    /// <summary>Takes <paramref name="price"/> if the wallet holds it; false (and nothing taken) otherwise.</summary>
    public static bool TrySpend(int price)
    {
        int balance = Preferences.GetInt(PrefKeys.Cash);
        if (price < 0 || balance < price) return false;
        Preferences.SetInt(PrefKeys.Cash, balance - price);
        return true;
    }
}
