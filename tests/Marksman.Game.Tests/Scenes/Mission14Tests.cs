/*
 * Plays the mission in which armed thugs keep arriving at street ends until ten are shot or the
 * player's health runs out. StoryPlay opens the scene and fires, and the tests follow
 * Level9.remaining, PlayerHealth.health and General.score, which are static and so must be put
 * back to their starting values by a restart. The first test checks the spawn points and their
 * rhythm, the second lets the player lose, and the third wins, collects the pay and restarts.
 */
using System.Numerics;
using Marksman.Engine.Navigation;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission14Tests
{
    private static StoryPlay Play() => new(Mission14Scene.Index, "MissionControl");

    private static Attackers[] Thugs(StoryPlay play) => [.. play.Host.Scene.All<Attackers>()];

    private static Vector3 Player(StoryPlay play) => play.Host.Scene.FindWithTag("Player")!.Transform.Position;

    [Fact]
    public void ThugsComeOneEveryFiveSecondsFromSevenStreetEndsSixtyToOneTwentyOutWithAWayToTheCrossing()
    {
        using var play = Play();
        Assert.Null(play.Host.Scene.One<CameraMover>());
        Assert.DoesNotContain(play.Host.Scene.All<AS_ActionPreset>(), p => p is AP_BulletFollowPreset);
        // No one can be shot at the start; the DamageManagers come with the thugs, as the check
        // after the spawns shows.
        Assert.Empty(play.Host.Scene.All<DamageManager>());
        Assert.Equal(10, Level9.remaining);
        var mission = play.Host.Scene.Get<Level9>();
        var player = Player(play);
        Assert.Equal(7, mission.points.Length);
        foreach (var point in mission.points)
        {
            var flat = point!.Transform.Position - player;
            // Height is dropped before measuring, so the 60 to 120 units are ground distance and
            // do not depend on how high the player stands.
            Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 60f, 120f);
            // A point must lie within half a unit of the navigation mesh, or an agent placed there
            // would have no ground to path from.
            Assert.True(NavMesh.SamplePosition(point.Transform.Position, out _, 0.5f, NavMesh.AllAreas), $"{point.Name} on the grid");
        }
        var rally = play.Host.Scene.FindWithTag("destination")!.Transform.Position;
        Assert.InRange(Vector3.Distance(player, rally), 5f, 20f);

        // Stops just short of the first arrival at 5 s. The next run ends at 35.1 s, just after
        // the seventh at 35 and well before the eighth at 40.
        play.Host.RunSeconds(4.9);
        Assert.Empty(Thugs(play));
        play.Host.RunSeconds(30.2);
        var thugs = Thugs(play);
        // One at each of the seven points, in order, the eighth at the second point again.
        Assert.Equal(7, thugs.Length);
        Assert.All(thugs, t => Assert.NotNull(t.GetComponent<DamageManager>()));
        Assert.All(thugs, t => Assert.Equal(Mission14Scene.FireRate, t.fireRate));
        // A thug who is already firing need not have a path any more, so either state shows that
        // he got a way in.
        Assert.All(thugs, t => Assert.True(t.Firing || t.GetComponent<NavMeshAgent>()!.HasPath, $"{t.GameObject.Name} has a way in"));
    }

    [Fact]
    public void LeftAloneTheThugsFireSlowTracersThatHurtAndHealthRunsOut()
    {
        using var play = Play();
        // One gives null as long as no round exists, which makes it usable for polling where Get
        // is used once the round is known to be there.
        play.Host.RunUntil(() => play.Host.Scene.One<EnemyBullet>() is not null, 60, "the first round on its way");
        Assert.Equal(Mission14Scene.RoundSpeed, play.Host.Scene.Get<EnemyBullet>().bulletSpeed);
        play.Host.RunUntil(() => PlayerHealth.health < 100f, 5, "a round reaches the player");
        Assert.True(play.Host.Scene.Get<HitFlash>().Strength > 0f);
        Assert.True(play.Host.Scene.Get<CameraSHake>().shake > 0f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 180, "the fail panel");
        Assert.True(PlayerHealth.health <= 0f);
        Assert.False(GuiScript.completed);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level15"));
        Assert.Equal(0, play.Cash());
    }

    [Fact]
    public void AMarksmanWhoShootsThemAsTheyComeWinsAtTenKillsCountedDownIsPaidOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        var counts = new List<int> { Level9.remaining };
        // Three ways out: the win, 150 s of game time, or no health left. The asserts after the
        // loop tell them apart.
        while (!GuiScript.completed && play.GameTime < 150 && PlayerHealth.health > 0f)
        {
            play.KillNearestInView();
            // Recorded only on change, so the list should read 10, 9, down to 0. Two kills counted
            // within one step would skip a number and fail the comparison below.
            if (counts[^1] != Level9.remaining) counts.Add(Level9.remaining);
        }
        Assert.True(PlayerHealth.health > 0f, $"health {PlayerHealth.health}");
        // Ten kills at 10 points give 100; the check is open upwards in case another thug falls
        // before the loop ends.
        Assert.True(General.score >= 100, $"score {General.score}");
        Assert.Equal(Enumerable.Range(0, 11).Reverse(), counts);
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level15"));
        int owed = TargetShooting.Reward(Mission14Scene.Index);
        // Up to General.cash may still be missing at the freeze; the full sum is demanded after
        // the restart.
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        Assert.Equal(0, General.score);
        Assert.Equal(10, Level9.remaining);
        Assert.Equal(100f, PlayerHealth.health);
        // The new run has not reached its first spawn, so a thug found here would have been
        // carried over from the last one.
        Assert.Empty(Thugs(play));
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }
}
