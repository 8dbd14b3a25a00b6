/*
 * Checks wandering characters: Enemy, which counts down timethink and then draws a random point
 * and state, and Characters_AI, which sends a NavMeshAgent to new points on a timer. Yard lays the
 * ground and Wanderer builds an Enemy with a person-sized capsule. As the draws are random, Hold
 * redraws until the wanted state comes up and then freezes it with a chosen point. State 0 runs
 * towards the point and state 1 stands and turns to it. Distances are measured after a settling
 * period, so turning does not spoil them.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Level;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

public class WandererTests
{
    private static HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.Current.Backend;

    /// <summary>
    /// The top of the ground is at Y = 0 and it reaches from X = 260 to 340 and from Z = -40 to 40.
    /// Points that tests choose for a walk must stay inside that.
    /// </summary>
    private static void Yard()
    {
        var ground = new GameObject("Yard");
        ground.Transform.Position = new Vector3(300, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        ground.AddComponent<NavMeshSurface>();
    }

    /// <summary>
    /// A centre at half the height puts the bottom of the capsule at the figure's origin, so a
    /// start at Y = 0.05 is just above the ground.
    /// </summary>
    private static T Wanderer<T>(Vector3 at) where T : Enemy, new()
    {
        var enemy = Figures.Character<T>("Wanderer", at);
        var capsule = enemy.GetComponent<CharacterController>()!;
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        Figures.Clips(enemy.GameObject, "Run", "Idle");
        enemy.footstepSound = TargetSounds.Footsteps;
        return enemy;
    }

    /// <summary>Draws new points until the wanderer is in the wanted state, then holds it there.</summary>
    private static void Hold(LevelFixture fx, Enemy enemy, int state, Vector3 point)
    {
        do
        {
            // A counter of 0 makes the enemy draw again on the next frame. The loop body runs at
            // least once, so even a wanderer already in the wanted state draws anew.
            enemy.timethink = 0;
            fx.Host.RunFrames(1);
        } while (enemy.State != state);
        // The counter falls by one a frame, so this is far longer than the tests run and no draw
        // replaces the held state.
        enemy.timethink = 100000;
        // Set after the loop, because a draw overwrites the point. Drawn points have X of 199 or
        // less, which would lead the wanderer off the yard.
        enemy.targetPosition = point;
    }

    [Fact]
    public void AWandererDrawsAWholeNumberedPointAndAStateEvery101To500Frames()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var enemies = Enumerable.Range(0, 3).Select(i => Wanderer<Enemy>(new Vector3(290 + (5 * i), 0.05f, 0))).ToArray();
        var draws = enemies.Select(_ => new List<(long Frame, int Wait)>()).ToArray();
        var previous = enemies.Select(e => e.timethink).ToArray();
        for (int frame = 0; frame < 4000; frame++)
        {
            fx.Host.RunFrames(1);
            for (int i = 0; i < enemies.Length; i++)
            {
                var e = enemies[i];
                // The counter otherwise only falls, so a rise marks a draw.
                if (e.timethink > previous[i])
                {
                    draws[i].Add((frame, e.timethink));
                    Assert.InRange(e.timethink, 100, 499);
                    Assert.Equal(MathF.Round(e.targetPosition.X), e.targetPosition.X);
                    Assert.InRange(e.targetPosition.X, -200f, 199f);
                    Assert.InRange(e.targetPosition.Z, -200f, 199f);
                }
                previous[i] = e.timethink;
            }
        }

        foreach (var list in draws)
        {
            // The longest gap is 500 frames, so 4000 frames hold at least eight draws.
            Assert.True(list.Count >= 8);
            // A draw comes one frame after the counter has run down: a wait of 100 drawn on frame
            // 10 is followed by the next draw on frame 111.
            for (int k = 1; k < list.Count; k++) Assert.Equal(list[k - 1].Wait + 1, list[k].Frame - list[k - 1].Frame);
        }
    }

    [Fact]
    public void ARunningWandererTurnsToItsPointAndWalksThereAtItsSpeedWithFootsteps()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var enemy = Wanderer<Enemy>(new Vector3(300, 0.05f, 0));
        fx.Host.RunFrames(2);
        var point = new Vector3(300, 0, 30);
        Hold(fx, enemy, 0, point);
        // Time to finish turning. The point is 30 units away and the whole run covers about 12, so
        // the wanderer does not arrive while it is being measured.
        fx.Host.RunSeconds(2);

        var clips = enemy.GetComponent<Engine.Animation.Animation>()!;
        Assert.True(clips.IsPlaying("Run"));
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitZ) > 0.98f);
        var before = enemy.Transform.Position;
        // The backend keeps what it has played, so the steps of the measured stretch are found by
        // subtracting this count.
        int steps = Audio.Played.Count(p => p.Clip.Name.StartsWith("footstep", StringComparison.Ordinal));
        fx.Host.RunSeconds(2);
        var walked = enemy.Transform.Position - before;
        // Two seconds at speed 3; rounding to whole units accepts roughly 5.5 to 6.5.
        Assert.Equal(6f, walked.Length(), 0);
        Assert.Equal(0f, walked.Y, 2);
        Assert.InRange(Audio.Played.Count(p => p.Clip.Name.StartsWith("footstep", StringComparison.Ordinal)) - steps, 4, 7);
    }

    /// <summary>
    /// A built person has colliders on the body inside the walking capsule. If the capsule caught
    /// on them, the distance would fall short of the 6 units that a plain wanderer covers.
    /// </summary>
    [Fact]
    public void APersonWithHitZonesWalksAsAWandererWithoutSnaggingOnThem()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var person = CharacterBuilder.Build(Outfit.Terrorist, 4);
        person.Transform.Position = new Vector3(300, 0.02f, 0);
        var capsule = person.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var enemy = person.AddComponent<Enemy>();
        fx.Host.RunFrames(2);
        Hold(fx, enemy, 0, new Vector3(300, 0, 40));
        fx.Host.RunSeconds(2);
        var before = person.Transform.Position;
        fx.Host.RunSeconds(2);
        Assert.True(Math.Abs(6f - Vector3.Distance(before, person.Transform.Position)) < 0.5f, $"{before} -> {person.Transform.Position}");
        Assert.True(person.GetComponent<Engine.Animation.Animation>()!.IsPlaying(CharacterClips.RunFast));
    }

    [Fact]
    public void AnIdleWandererTurnsButStandsWithoutSteps()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var enemy = Wanderer<Enemy>(new Vector3(300, 0.05f, 0));
        fx.Host.RunFrames(2);
        // The point lies to the side along X, so facing it shows that an idle wanderer still
        // turns, while its position and the footstep count must not change.
        Hold(fx, enemy, 1, new Vector3(330, 0, 0));
        fx.Host.RunSeconds(1);
        var before = enemy.Transform.Position;
        int steps = Audio.Played.Count(p => p.Clip.Name.StartsWith("footstep", StringComparison.Ordinal));
        fx.Host.RunSeconds(2);

        Assert.True(enemy.GetComponent<Engine.Animation.Animation>()!.IsPlaying("Idle"));
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.98f);
        Assert.True(Vector3.Distance(before, enemy.Transform.Position) < 0.01f);
        Assert.Equal(steps, Audio.Played.Count(p => p.Clip.Name.StartsWith("footstep", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWandererInTheAirFallsToTheGround()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var enemy = Wanderer<Enemy>(new Vector3(300, 4f, 0));
        // A fall of 4 units takes about 0.9 seconds at earth gravity, so one second just suffices.
        fx.Host.RunSeconds(1);
        Assert.InRange(enemy.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(enemy.GroundChecking());
    }

    [Theory]
    [InlineData(typeof(Enemy), typeof(DamageManager), 10)]
    [InlineData(typeof(Enemy1), typeof(DamageManager3), 20)]
    public void EachWandererCarriesItsDamageComponentAndScoresByIt(Type kind, Type damage, int points)
    {
        using var fx = new LevelFixture(3);
        GuiScript.Instance = null;
        var go = new GameObject("Wanderer");
        go.AddComponent((Component)Activator.CreateInstance(kind)!);
        fx.Host.RunFrames(1);
        // The lookup by base type also finds DamageManager3, so it proves that there is one damage
        // component in all; the exact type is checked next.
        var carried = Assert.Single(go.GetComponents<DamageManager>());
        Assert.IsType(damage, carried);
        Assert.NotNull(go.GetComponent<CharacterController>());
        // This damage kills, and the score then shows which component handled it: 10 points for
        // DamageManager, 20 for DamageManager3.
        carried.ApplyDamage(100, Vector3.Zero, 10f, 0);
        Assert.Equal(points, General.score);
    }

    [Fact]
    public void ANavMeshWandererWalksToANewPointWithinItsRadiusEveryWanderTimerSeconds()
    {
        using var fx = new LevelFixture(3);
        Yard();
        var agent = new GameObject("Stroller").AddComponent<NavMeshAgent>();
        agent.Transform.Position = new Vector3(300, 0, 0);
        var ai = agent.GameObject.AddComponent<Characters_AI>();
        ai.wanderRadius = 8f;
        ai.wanderTimer = 3f;
        fx.Host.RunFrames(2);

        var points = new List<Vector3>();
        for (int lap = 0; lap < 3; lap++)
        {
            var from = agent.Transform.Position;
            var goal = agent.Destination;
            points.Add(goal);
            Assert.True(Vector3.Distance(from, goal) <= 8.01f + 0.5f);
            // Stops just short of the 3 second timer, when the goal must still be the same. The
            // 0.15 seconds at the end of the lap carry it past the change, so the next lap starts
            // with a new goal.
            fx.Host.RunSeconds(2.9);
            Assert.Equal(goal, agent.Destination);
            // A random point may fall almost at the agent's feet, so a short walk is accepted when
            // the goal was less than 0.6 units away.
            Assert.True(Vector3.Distance(from, agent.Transform.Position) > 0.5f || Vector3.Distance(from, goal) < 0.6f);
            fx.Host.RunSeconds(0.15);
        }
        Assert.Equal(3, points.Distinct().Count());
    }
}
