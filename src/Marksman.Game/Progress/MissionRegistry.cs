using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Progress;

/// <summary>
/// A mission script's class-wide escape flag, with the scenes whose failure rule reads it. The flag
/// itself stays a plain static field on its script; this only says how to read, write and reset it.
/// </summary>
public sealed class EscapeFlag
{
    private readonly int[] _scopeKeptIn;

    public EscapeFlag(string name, Func<bool> read, Action<bool> write, int[] scenes, int[]? scopeKeptIn = null, bool loweredAtLevelStart = false)
    {
        Name = name;
        Read = read;
        Write = write;
        Scenes = scenes;
        _scopeKeptIn = scopeKeptIn ?? [];
        LoweredAtLevelStart = loweredAtLevelStart;
    }

    /// <summary>How the flag is written in code, for messages: "Level1.escape".</summary>
    public string Name { get; }

    public Func<bool> Read { get; }

    public Action<bool> Write { get; }

    /// <summary>The scenes that fail while this flag is up; empty for a flag no failure rule reads.</summary>
    public IReadOnlyList<int> Scenes { get; }

    /// <summary>Also lowered by the level controller at every level start, not only by its own script.</summary>
    public bool LoweredAtLevelStart { get; }

    /// <summary>In these scenes a failure leaves the player in the scope, to watch the getaway.</summary>
    public bool KeepsScope(int scene) => Array.IndexOf(_scopeKeptIn, scene) >= 0;

    public override string ToString() => Name;
}

/// <summary>A mission script's class-wide counter; 0 at program start, set by its script from then on.</summary>
public sealed record MissionCounter(string Name, Func<int> Read, Action<int> Write)
{
    public override string ToString() => Name;
}

/// <summary>
/// Every class-wide flag and counter the mission scripts and attackers keep. The level controller's
/// failure rules, the resets and the tests all read these lists, so a new script's flag is one line here.
/// </summary>
public static class MissionRegistry
{
    public static readonly EscapeFlag[] EscapeFlags =
    [
        new("Level1.escape", () => Level1.escape, v => Level1.escape = v, scenes: [3]),
        new("AttackersSniper.escape", () => AttackersSniper.escape, v => AttackersSniper.escape = v, scenes: [4]),
        new("Level02Walk.escape", () => Level02Walk.escape, v => Level02Walk.escape = v, scenes: [5], loweredAtLevelStart: true),
        new("Level3.escape", () => Level3.escape, v => Level3.escape = v, scenes: [6]),
        new("Level9a.escape", () => Level9a.escape, v => Level9a.escape = v, scenes: [22, 8], scopeKeptIn: [22]),
        new("Level6.escape", () => Level6.escape, v => Level6.escape = v, scenes: [10]),
        new("Level7.escape", () => Level7.escape, v => Level7.escape = v, scenes: [12, 15]),
        new("Level8.escape", () => Level8.escape, v => Level8.escape = v, scenes: [13]),
        new("Level12.escape", () => Level12.escape, v => Level12.escape = v, scenes: [17]),
        new("Level14First.escape", () => Level14First.escape, v => Level14First.escape = v, scenes: [19], scopeKeptIn: [19]),
        new("Level15.escape", () => Level15.escape, v => Level15.escape = v, scenes: [20], scopeKeptIn: [20]),
        // Mission 20's second runner: its own flag, which no failure rule reads.
        new("Enemies.escape", () => Enemies.escape, v => Enemies.escape = v, scenes: []),
    ];

    public static readonly MissionCounter[] Counters =
    [
        new("Level5.counter", () => Level5.counter, v => Level5.counter = v),
        new("Level9.kills", () => Level9.kills, v => Level9.kills = v),
        new("Level9.remaining", () => Level9.remaining, v => Level9.remaining = v),
    ];

    public static void ResetForProgramStart()
    {
        foreach (var flag in EscapeFlags) flag.Write(false);
        foreach (var counter in Counters) counter.Write(0);
    }

    /// <summary>The flags the level controller lowers whenever any level starts.</summary>
    public static void LowerAtLevelStart()
    {
        foreach (var flag in EscapeFlags)
            if (flag.LoweredAtLevelStart) flag.Write(false);
    }
}
