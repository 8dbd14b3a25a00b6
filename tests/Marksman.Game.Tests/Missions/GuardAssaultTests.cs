/*
 * Checks how the GuardAssault scripts keep guards idle, wake them after the first shot and
 * complete at a score. Guard builds one sleeping guard, Assault puts a row of them into the
 * script's numbered enemy fields, and Awake tells whether one has been fully roused. Tests fire by
 * setting the static Gun.shot and then run the host by seconds or frames.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Missions;

public class GuardAssaultTests
{
    /// <summary>A guard as a scene leaves it: attacker, agent and walker switched off, standing in its idle clip.</summary>
    private static GameObject Guard(int i)
    {
        var go = MissionWorld.Place("Guard" + i, 20f, x: i);
        MissionWorld.Animated(go, Stage.Clips);
        go.AddComponent<Attackers>().Enabled = false;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Enabled = false;
        // Differs from the speed of 1 that Awake looks for, so enabling the agent without setting
        // its speed does not pass.
        agent.Speed = 3.5f;
        go.AddComponent<Mover>().Enabled = false;
        return go;
    }

    /// <summary>
    /// All three components must be on and the agent's speed must be 1; a guard without an agent
    /// counts as asleep.
    /// </summary>
    private static bool Awake(GameObject g) =>
        g.GetComponent<Attackers>()!.Enabled && g.GetComponent<NavMeshAgent>() is { Enabled: true, Speed: 1f } && g.GetComponent<Mover>()!.Enabled;

    /// <summary>
    /// leaveEmpty counts from 1 like the enemy fields, while placed counts from 0: leaveEmpty 3
    /// leaves enemy3 unset and placed[2] null. The default of -1 matches no guard. T needs an enemy
    /// field for every guard asked for.
    /// </summary>
    private static MissionWorld Assault<T>(int guards, out GameObject?[] placed, int leaveEmpty = -1) where T : GuardAssault, new()
    {
        GameObject?[] g = [];
        var w = new MissionWorld(_ =>
        {
            var s = new GameObject("Script").AddComponent<T>();
            g = Enumerable.Range(1, guards).Select(i => i == leaveEmpty ? null : Guard(i)).ToArray();
            for (int i = 0; i < guards; i++) typeof(T).GetField("enemy" + (i + 1))!.SetValue(s, g[i]);
        });
        placed = g;
        return w;
    }

    [Fact]
    public void Level13sGuardsIdleUntilTheShotAndWakeHalfASecondAfter()
    {
        using var w = Assault<Level13>(10, out var guards);
        w.Host.RunSeconds(3);
        // Expected clips in field order, enemy1 to enemy10.
        string[] idles = ["Idle1", "Idle2", "Idle", "Idle1", "Idle", "Idle2", "Idle2", "Idle2", "Idle2", "Idle2"];
        Assert.Equal(idles, guards.Select(g => MissionWorld.Playing(g!)));
        Assert.DoesNotContain(guards, g => g!.GetComponent<Attackers>()!.Enabled || g.GetComponent<Mover>()!.Enabled);

        Gun.shot = true;
        // The two runs end 0.45 and 0.55 seconds after the shot, one on each side of the half
        // second.
        w.Host.RunSeconds(0.45);
        Assert.DoesNotContain(guards, g => Awake(g!));
        w.Host.RunSeconds(0.1);
        Assert.All(guards, g => Assert.True(Awake(g!), g!.Name));

        // Anything that sends a guard back to sleep is overruled the next frame.
        guards[4]!.GetComponent<Attackers>()!.Enabled = false;
        w.Host.RunFrames(1);
        Assert.True(Awake(guards[4]!));
    }

    [Fact]
    public void Level11WakesTheGuardsLeftAndSkipsTheOnesGone()
    {
        using var w = Assault<Level11>(6, out var guards, leaveEmpty: 3);
        // Two kinds of absence: enemy3 was never assigned, while enemy5 is destroyed after the
        // world is built. Both are skipped, but only the unassigned one is logged.
        EngineObject.DestroyImmediate(guards[4]);
        Gun.shot = true;
        w.Host.RunSeconds(1);
        Assert.All(new[] { 0, 1, 3, 5 }, i => Assert.True(Awake(guards[i]!)));
        Assert.Equal(["Level11: enemy3 is missing"], w.LogLines("Level11"));
    }

    /// <summary>
    /// Level11 completes at 60 even with no shot fired; Level13 at 100 must also wait for the shot.
    /// Ten points less, 50 or 90, completes neither.
    /// </summary>
    [Theory]
    [InlineData(typeof(Level11), 60, true)]
    [InlineData(typeof(Level13), 100, false)]
    public void EachAssaultCompletesAtItsScore(Type script, int goal, bool evenBeforeTheShot)
    {
        using var w = new MissionWorld(_ => new GameObject("Script").AddComponent((Component)Activator.CreateInstance(script)!));
        General.score = goal - 10;
        w.Host.RunFrames(2);
        Assert.False(GuiScript.completed);
        General.score = goal;
        w.Host.RunFrames(1);
        Assert.Equal(evenBeforeTheShot, GuiScript.completed);
        Gun.shot = true;
        w.Host.RunFrames(1);
        Assert.True(GuiScript.completed);
    }
}
