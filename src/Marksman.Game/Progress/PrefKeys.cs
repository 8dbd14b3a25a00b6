using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Progress;

/// <summary>Every preference key the game reads or writes. Absent keys read 0, 0.0 or "".</summary>
public static class PrefKeys
{
    /// <summary>The wallet (int).</summary>
    public const string Cash = "cash";

    /// <summary>Best Free Mode score (int), only ever raised.</summary>
    public const string FreeScore = "FreeScore";

    /// <summary>Longest Survival time in seconds (float), only ever raised.</summary>
    public const string Timer = "Timer";

    /// <summary>Rifle the player carries, 1 to 4; 0 = none chosen yet (int).</summary>
    public const string SelectedGun = "selectedgun";

    public const string FirstTimer = "firsttimer";
    public const string PlayDate = "PlayDate";
    public const string Time = "time";
    public const string TimeHr = "timeHr";
    public const string StaticTimer = "statictimer";
    public const string RewardedTimer = "rewardedtimer";
    public const string SpinTimer = "spintimer";
    public const string First = "first";
    public const string D = "d";
    public const string Active = "Active";
    public const string Tc = "tc";

    /// <summary>"Level2" … "Level20": 1 = that mission is unlocked. Mission 1 needs no key.</summary>
    public static string Level(int mission) =>
        mission is >= 2 and <= 20 ? s_levels[mission] : throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions 2 to 20 have unlock keys.");

    /// <summary>"gun1" … "gun4": 1 = that rifle is owned.</summary>
    public static string Gun(int rifle) =>
        rifle is >= 1 and <= 4 ? s_guns[rifle] : throw new ArgumentOutOfRangeException(nameof(rifle), rifle, "Rifles run from 1 to 4.");

    // The menu reads these every frame: made once, not per read.
    private static readonly string[] s_levels = [.. Enumerable.Range(0, 21).Select(m => "Level" + m)];
    private static readonly string[] s_guns = [.. Enumerable.Range(0, 5).Select(r => "gun" + r)];
}
