/*
 * Plays mission 18 headlessly: one sniper on a roof and nine guards on the ground, dormant until
 * the first kill. The sniper is both StoryPlay's target and Level13's enemy1, and he differs from
 * the rest in standing off the navigation mesh, so he fights from his perch while the others walk
 * towards a rally point. One test inspects the quiet yard, one lets the guards win, one checks
 * that the player can return fire at those who shoot, and one plays a win and a restart. Results
 * come from scene objects, saved prefs and static state such as General.score and
 * PlayerHealth.health.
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
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission18Tests
{
    private static StoryPlay Play() => new(Mission18Scene.Index, "Sniper");

    /// <summary>
    /// Looks the guards up anew on each call, so a call after a kill or a restart reflects the
    /// scene as it is then.
    /// </summary>
    private static Attackers[] Guards(StoryPlay play) => [.. play.Host.Scene.All<Attackers>()];

    private static Vector3 Player(StoryPlay play) => play.Host.Scene.FindWithTag("Player")!.Transform.Position;

    [Fact]
    public void TenGuardsStandAsleepUntilTheShotTheSniperOnARoofInRangeAndTheRestWithinReachOfARallyUnderThePlayer()
    {
        using var play = Play();
        Assert.Null(play.Host.Scene.One<CameraMover>());
        Assert.DoesNotContain(play.Host.Scene.All<AS_ActionPreset>(), p => p is AP_BulletFollowPreset);
        var guards = Guards(play);
        Assert.Equal(Mission18Scene.Guards, guards.Length);
        Assert.Equal(guards.Select(g => g.GameObject).ToHashSet(), play.Host.Scene.All<DamageManager>().Select(d => d.GameObject).ToHashSet());
        var mission = play.Host.Scene.Get<Level13>();
        Assert.DoesNotContain(mission.GameObject, guards.Select(g => g.GameObject));
        // OfType drops null entries, so an unassigned slot would leave the set one short and fail
        // the comparison; a guard assigned twice would do the same.
        Assert.Equal(guards.Select(g => g.GameObject).ToHashSet(), new[] { mission.enemy1, mission.enemy2, mission.enemy3, mission.enemy4, mission.enemy5, mission.enemy6, mission.enemy7, mission.enemy8, mission.enemy9, mission.enemy10 }.OfType<Engine.Core.GameObject>().ToHashSet());
        var sniper = play.Target;
        Assert.Same(sniper, play.Host.Scene.Get<General>().Enemy);
        Assert.Same(sniper, mission.enemy1);

        var player = Player(play);
        var rally = play.Host.Scene.FindWithTag("destination")!.Transform.Position;
        Assert.InRange(Vector3.Distance(player, rally), 5f, 20f);
        Assert.True(NavMesh.SamplePosition(rally, out _, 0.5f, NavMesh.AllAreas));
        // Up on a roof, off the walkable ground, and near enough to fire on the player from where he stands
        // (an attacker opens fire from 28 m at the least).
        Assert.True(sniper.Transform.Position.Y > 8f, $"the sniper stands at {sniper.Transform.Position}");
        // Even with the snap distance an agent is allowed at its start, there is no mesh near him,
        // so he cannot be pulled down to the ground.
        Assert.False(NavMesh.SamplePosition(sniper.Transform.Position, out _, NavMeshAgent.StartSnapDistance, NavMesh.AllAreas));
        Assert.InRange(Vector3.Distance(sniper.Transform.Position, player), 10f, 27f);
        // Height is zeroed before normalising so that looking down from the roof does not count
        // against him. A dot product above 0.95 allows roughly 18 degrees between his facing and
        // the player.
        var toPlayer = Vector3.Normalize((player - sniper.Transform.Position) with { Y = 0f });
        var facing = Vector3.Normalize(sniper.Transform.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(toPlayer, facing) > 0.95f, $"the sniper watches {facing}, the perch lies {toPlayer}");
        foreach (var guard in guards.Where(g => g.GameObject != sniper))
        {
            // Measured to the rally point, since that is where they walk, while the next distance
            // is to the player, whom they must not yet reach with their rifles.
            Assert.InRange(Vector3.Distance(guard.Transform.Position, rally), 10f, 60f);
            // Out of rifle range of the player where they stand, so only the sniper fires at once.
            Assert.True(Vector3.Distance(guard.Transform.Position, player) > 33f, $"{guard.GameObject.Name} starts in range");
            Assert.True(NavMesh.SamplePosition(guard.Transform.Position, out _, NavMeshAgent.StartSnapDistance, NavMesh.AllAreas), $"{guard.GameObject.Name} on the ground");
        }
        // Rate and first-shot delay are compared as one pair, so a guard with either value off
        // fails.
        Assert.All(guards, g => Assert.Equal((Mission18Scene.FireRate, Mission18Scene.FirstShot), (g.fireRate, g.fireTimer)));

        // Left alone they stay where they are, silent, whatever the time.
        var start = guards.Select(g => g.Transform.Position).ToArray();
        play.Host.RunSeconds(20);
        Assert.Null(play.Host.Scene.One<EnemyBullet>());
        for (int i = 0; i < guards.Length; i++)
        {
            // Any one of the three components being enabled would mean a guard had woken without a
            // shot.
            Assert.False(guards[i].Enabled || guards[i].GetComponent<NavMeshAgent>()!.Enabled || guards[i].GetComponent<Mover>()!.Enabled);
            Assert.Equal(start[i], guards[i].Transform.Position);
        }
        Assert.Equal(100f, PlayerHealth.health);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void AfterOneKillTheYardComesOutTheSniperFiresFromHisRoofAndLeftToThemHealthRunsOut()
    {
        using var play = Play();
        var guards = Guards(play);
        var sniper = play.Target.GetComponent<Attackers>()!;
        // Recorded before the first shot, to be compared with his position once the fight is over.
        var roof = sniper.Transform.Position;
        // A ground guard is the one killed, so the sniper lives to open fire.
        play.Kill(play.Find("Guard 1"));
        Assert.Equal(10, General.score);
        play.WaitForTheCameraBack();
        play.Host.RunSeconds(1.5);
        var rest = guards.Where(g => g.GameObject.Name != "Guard 1").ToArray();
        Assert.All(rest, g => Assert.True(g.Enabled && g.GetComponent<Mover>()!.Enabled, $"{g.GameObject.Name} awake"));
        // The sniper is left out because he stands off the mesh and has no path to follow.
        Assert.All(rest.Where(g => g != sniper), g => Assert.True(g.Firing || g.GetComponent<NavMeshAgent>()!.HasPath, $"{g.GameObject.Name} has a way out"));
        // The sniper has the player in range from where he stands, so he holds his parapet and fires.
        Assert.True(sniper.Firing);

        // Five seconds are enough because the sniper is already in range and has no walk ahead of
        // him.
        play.Host.RunUntil(() => play.Host.Scene.One<EnemyBullet>() is not null, 5, "the first round on its way");
        Assert.Equal(Mission18Scene.RoundSpeed, play.Host.Scene.Get<EnemyBullet>().bulletSpeed);
        play.Host.RunUntil(() => PlayerHealth.health < 100f, 4, "a round reaches the player");
        Assert.True(play.Host.Scene.Get<HitFlash>().Strength > 0f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 180, "the fail panel");
        Assert.True(PlayerHealth.health <= 0f);
        // Exact equality over the whole fight: waking his agent and mover must not shift him from
        // the roof.
        Assert.Equal(roof, sniper.Transform.Position);
        Assert.False(GuiScript.completed);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level19"));
        Assert.Equal(0, play.Cash());
    }

    [Fact]
    public void EveryGuardStopsToFireWhereTheMarksmanCanAnswerHimOverHisCover()
    {
        using var play = Play();
        play.Kill(play.Target);
        play.WaitForTheCameraBack();
        // A component used as a condition is true only while it still exists, so anyone already
        // removed from the scene is dropped.
        var guards = Guards(play).Where(g => g).ToArray();
        // The transform is kept, not its position, so the poll below reads where the eye is at
        // that moment.
        var eye = play.Host.Scene.Get<GunHanddle>().FPScamera!.Transform;
        var player = play.Host.Scene.FindWithTag("Player")!.Transform;
        // A set of names, so a guard who is hidden through many polls is listed once.
        var hidden = new HashSet<string>();
        // The deadline is 90 seconds of game time, and the wait below gets a limit of 100 so that
        // it ends by this condition and not by running out.
        double until = play.GameTime + 90;
        // Kept alive so that the last of them have time to come round; a man standing in front of another
        // is shot first, so he counts as an answer to both.
        play.Host.RunUntil(() =>
        {
            PlayerHealth.health = 100f;
            // Only guards who are firing are judged; one still walking may pass behind cover
            // without harm. A single poll in which a firing guard cannot be hit is enough to list
            // him.
            foreach (var g in guards.Where(g => g.Firing && !TargetShooting.InView(eye.Position, g.GetComponent<DamageManager>()!, player, orAnotherTarget: true))) hidden.Add(g.GameObject.Name);
            return play.GameTime >= until;
        }, 100, "a minute and a half of their fire");
        // Checked first because a guard who never fired would never have been tested for cover,
        // and the empty list would prove nothing about him.
        Assert.All(guards, g => Assert.True(g.Firing, $"{g.GameObject.Name} came into range"));
        Assert.Empty(hidden);
    }

    [Fact]
    public void AMarksmanWhoDropsTheSniperFirstAndThenTheGuardsAsTheyComeWinsAtAHundredIsPaidOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        // Shooting the sniper both removes the one enemy in range from the outset and wakes the
        // other nine.
        play.Kill(play.Target);
        play.WaitForTheCameraBack();
        while (!GuiScript.completed && play.GameTime < 200 && PlayerHealth.health > 0f) play.KillNearestInView();
        // Ten guards at 10 points each, the sniper included; a timeout or a death would leave the
        // loop with less.
        Assert.Equal(100, General.score);
        Assert.True(PlayerHealth.health > 0f, $"health {PlayerHealth.health}");
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        Assert.Equal(1, play.Host.Prefs.GetInt("Level19"));
        int owed = TargetShooting.Reward(Mission18Scene.Index);
        // Some of the reward, up to General.cash, may not be saved yet at the freeze, whereas the
        // check after Restart demands the full sum.
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        Assert.Equal(0, General.score);
        Assert.Equal(100f, PlayerHealth.health);
        // Back to the dormant state: the kills of the last run must not leave the new guards
        // awake.
        Assert.All(Guards(play), g => Assert.False(g.Enabled));
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }
}
