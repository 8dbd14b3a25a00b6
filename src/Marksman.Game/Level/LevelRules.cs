using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>How a level can fail.</summary>
public enum FailureRule
{
    None,
    /// <summary>The player's health ran out.</summary>
    HealthBar,
    /// <summary>A mission script's escape flag is up.</summary>
    Escape,
    /// <summary>Free Mode: a report while the clock is out records the best score.</summary>
    BestScore,
}

/// <summary>The score test of a level: reach at least <see cref="Threshold"/>.</summary>
public enum CompletionKind
{
    None,
    /// <summary>Ten points, and the "Completed" log line.</summary>
    Kill,
    Score20,
    Score30,
    Score60,
    Score100,
    FreeMode,
    /// <summary>The practice range: every target on it is down, whatever the score.</summary>
    AllTargetsDown,
}

/// <summary>The failure side of one scene's rules.</summary>
public readonly record struct FailureCheck(FailureRule Rule, Func<bool>? Escaped = null, bool ScopeKept = false);

/// <summary>Per-scene completion, failure and unlock rules, keyed by scene index.</summary>
public static class LevelRules
{
    private static readonly Dictionary<int, CompletionKind> s_completion = new()
    {
        [SceneIndex.FreeMode] = CompletionKind.FreeMode,
        [SceneIndex.PracticeRange] = CompletionKind.AllTargetsDown,
        [3] = CompletionKind.Kill,
        [4] = CompletionKind.Kill,
        [5] = CompletionKind.Kill,
        [6] = CompletionKind.Kill,
        [7] = CompletionKind.Score20,
        [22] = CompletionKind.Kill,
        [8] = CompletionKind.Kill,
        [9] = CompletionKind.Score100,
        [10] = CompletionKind.Score30,
        [11] = CompletionKind.Score30,
        [23] = CompletionKind.Kill,
        [12] = CompletionKind.Score20,
        [13] = CompletionKind.Score30,
        [14] = CompletionKind.Score100,
        [15] = CompletionKind.Kill,
        [16] = CompletionKind.Score60,
        [17] = CompletionKind.Kill,
        [18] = CompletionKind.Score100,
        [19] = CompletionKind.Kill,
        [20] = CompletionKind.Kill,
    };

    private static readonly Dictionary<int, FailureCheck> s_failure = BuildFailureRules();

    private static Dictionary<int, FailureCheck> BuildFailureRules()
    {
        var rules = new Dictionary<int, FailureCheck>
        {
            [SceneIndex.Survival] = new(FailureRule.HealthBar),
            [SceneIndex.FreeMode] = new(FailureRule.BestScore),
            [9] = new(FailureRule.HealthBar),
            [14] = new(FailureRule.HealthBar),
            [16] = new(FailureRule.HealthBar),
            [18] = new(FailureRule.HealthBar),
        };
        foreach (var flag in MissionRegistry.EscapeFlags)
            foreach (int scene in flag.Scenes)
                rules.Add(scene, new FailureCheck(FailureRule.Escape, flag.Read, flag.KeepsScope(scene)));
        return rules;
    }

    public static CompletionKind CompletionOf(int scene) => s_completion.GetValueOrDefault(scene, CompletionKind.None);

    /// <summary>The score to reach, or null when the scene has no score test.</summary>
    public static int? Threshold(CompletionKind kind) => kind switch
    {
        CompletionKind.Kill => 10,
        CompletionKind.Score20 => 20,
        CompletionKind.Score30 => 30,
        CompletionKind.Score60 => 60,
        CompletionKind.Score100 => 100,
        CompletionKind.FreeMode => 20000000,
        _ => null,
    };

    /// <summary>Whether a level of this kind is complete at this score.</summary>
    public static bool IsMet(CompletionKind kind, int score) =>
        kind == CompletionKind.AllTargetsDown ? DummyTarget.AllDown() : Threshold(kind) is { } threshold && score >= threshold;

    public static FailureCheck FailureOf(int scene) => s_failure.GetValueOrDefault(scene, new FailureCheck(FailureRule.None));

    /// <summary>The key completing this scene unlocks, or null (mission 20, the modes).</summary>
    public static string? UnlockKeyOf(int scene)
    {
        int mission = SceneIndex.MissionOf(scene);
        return mission is >= 1 and <= 19 ? PrefKeys.Level(mission + 1) : null;
    }
}
