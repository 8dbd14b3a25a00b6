/*
 * Checks MissionRegistry against the static fields the behaviours really declare. DeclaredFields
 * finds those by reflection and NameOf gives them the registry's Type.field names, so the two
 * lists can be compared and joined. The tests then cover the reset at program start, each flag's
 * read and write access, and which flags a level start lowers. The fields are static and outlive a
 * test, so the order of resets matters.
 */
using System.Reflection;
using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.Missions;

public class MissionRegistryTests
{
    // The attackers' sniper keeps an escape flag of the same kind as the mission scripts'.
    private static readonly string[] s_flagOwners = ["Marksman.Game.Missions", "Marksman.Game.Targets"];

    /// <summary>Class-wide fields of behaviours in the given namespaces, found by reflection, not through the registry.</summary>
    private static IEnumerable<FieldInfo> DeclaredFields(string[] namespaces, Type fieldType, params string[] names) =>
        typeof(Level1).Assembly.GetTypes()
            .Where(t => namespaces.Contains(t.Namespace) && typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == fieldType && names.Contains(f.Name));

    /// <summary>
    /// Has to match the form of the registry's names, such as Level02Walk.escape, because it serves
    /// as the lookup key.
    /// </summary>
    private static string NameOf(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    [Fact]
    public void EveryDeclaredFlagAndCounterIsRegisteredAndResetAtProgramStart()
    {
        var flags = DeclaredFields(s_flagOwners, typeof(bool), "escape").ToList();
        var counters = DeclaredFields(["Marksman.Game.Missions"], typeof(int), "counter", "kills", "remaining").ToList();
        // Both sides are sorted, so registration order is free, but a missing, extra or repeated
        // entry fails.
        Assert.Equal(flags.Select(NameOf).Order(), MissionRegistry.EscapeFlags.Select(f => f.Name).Order());
        Assert.Equal(counters.Select(NameOf).Order(), MissionRegistry.Counters.Select(c => c.Name).Order());

        // Every field is first moved off its default; otherwise the reset could do nothing and
        // still pass.
        foreach (var f in flags) f.SetValue(null, true);
        foreach (var f in counters) f.SetValue(null, 7);
        SharedState.ResetForProgramStart();
        Assert.All(flags, f => Assert.False((bool)f.GetValue(null)!, NameOf(f)));
        Assert.All(counters, f => Assert.Equal(0, (int)f.GetValue(null)!));
    }

    [Fact]
    public void EachFlagReadsAndWritesItsOwnField()
    {
        var fields = DeclaredFields(s_flagOwners, typeof(bool), "escape").ToDictionary(NameOf);
        foreach (var flag in MissionRegistry.EscapeFlags)
        {
            // Without a reset in each round, the flag raised in the previous one would still be up
            // and the single-field check would fail.
            SharedState.ResetForProgramStart();
            flag.Write(true);
            Assert.True((bool)fields[flag.Name].GetValue(null)!, flag.Name);
            // Exactly one raised field shows that Write reached its own field and no other.
            Assert.Single(fields.Values, f => (bool)f.GetValue(null)!);
            Assert.True(flag.Read());
            // Each scene listed for the flag must also see it through its failure rule, which ties
            // the registry to LevelRules.
            foreach (int scene in flag.Scenes) Assert.True(LevelRules.FailureOf(scene).Escaped!(), $"{flag.Name} in scene {scene}");
        }
        // Lowers the last flag raised, so it does not leak into tests that run later.
        SharedState.ResetForProgramStart();
    }

    [Fact]
    public void ALevelStartLowersOnlyTheFlagsMarkedForIt()
    {
        using var fx = new LevelFixture(beforeLoad: _ =>
        {
            // All flags go up before the level loads, so any found down afterwards was lowered by
            // the start.
            foreach (var flag in MissionRegistry.EscapeFlags) flag.Write(true);
        });
        foreach (var flag in MissionRegistry.EscapeFlags)
            Assert.Equal(!flag.LoweredAtLevelStart, flag.Read());
        // Ensures at least one flag is marked, so the loop above has covered a lowered one.
        Assert.Contains(MissionRegistry.EscapeFlags, f => f.LoweredAtLevelStart && f.Name == "Level02Walk.escape");
    }
}
