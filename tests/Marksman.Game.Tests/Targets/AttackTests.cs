/*
 * Runs enemy gunmen, a sniper and a spawner inside loaded scenes, checking when they fire, move,
 * end a mission or add copies. Attacker and Sniper build a figure by hand, placed relative to the
 * player, and the test then sets ranges and timers and counts frames. An attacker draws its own
 * shooting range when it starts, so tests that need an exact range let at least one frame pass
 * before setting it. Much of the outcome is held in static fields such as Attackers.attack,
 * GuiScript.completed and PlayerHealth.health, shared by whatever is in the scene.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

/// <summary>
/// Rounds are counted in two ways: real ones by their EnemyBullet component, which disappear as
/// they land, and blanks by name, which stay and so give an exact total.
/// </summary>
public class AttackTests
{
    /// <summary>
    /// A scene number, used where the test needs a level in which attackers may walk and a high
    /// score does not raise completion.
    /// </summary>
    private const int Street = 3;

    private static GameObject PlayerOf(LevelFixture fx) => fx.Host.Scene.Get<PlayerHealth>().GameObject;

    private static int Rounds(LevelFixture fx) => fx.Host.Scene.All<EnemyBullet>().Length;

    /// <summary>A round that stays where it was fired, so the shots can be counted.</summary>
    private static readonly Prefab s_blank = new("Blank", () => new GameObject("Blank"));

    /// <summary>
    /// Destroyed objects are left out, because the world's list may still hold them.
    /// </summary>
    private static GameObject[] Blanks(LevelFixture fx) => [.. fx.Host.World.Objects.Where(o => o.Name == "Blank" && !o.IsDestroyed)];

    /// <summary>Switches the attacker's walker off, so it stands exactly where it was put.</summary>
    private static void Rooted(Attackers attacker)
    {
        attacker.enemy!.GetComponent<Mover>()!.Enabled = false;
        attacker.enemy.GetComponent<NavMeshAgent>()!.Enabled = false;
    }

    /// <summary>An attacker <paramref name="range"/> out along +Z from the player, its body holding the clips and a walker.</summary>
    private static Attackers Attacker(LevelFixture fx, float range)
    {
        // The distance is measured from where the player stands now, so a test that moves the
        // player must do so before calling this. The body gets the two clips and the agent before
        // the attacker is added, and its fields are set before a frame runs. Callers wanting
        // countable shots swap the bullet for the blank.
        var player = PlayerOf(fx).Transform.Position;
        var body = Figures.Character<Mover>("Attacker", player + new Vector3(0, 0, range));
        body.GameObject.AddComponent<NavMeshAgent>();
        Figures.Clips(body.GameObject, "FireGun", "RunForward");
        var attacker = body.GameObject.AddComponent<Attackers>();
        attacker.enemy = body.GameObject;
        attacker.rayCastEmitter = Figures.Child(body.GameObject, "Muzzle", new Vector3(0.2f, 1.4f, 0.5f)).Transform;
        attacker.bullet = EnemyTracer.Template;
        attacker.fireRate = 1f;
        return attacker;
    }

    /// <summary>
    /// Single throws when no clip or more than one is enabled, so this also checks that the clips
    /// replace each other.
    /// </summary>
    private static string Playing(Attackers attacker) =>
        attacker.enemy!.GetComponent<Engine.Animation.Animation>()!.States.Single(s => s.Enabled).Name;

    /// <summary>
    /// The limit itself counts as in range: at 30 he stops and fires, at 30.5 he still runs.
    /// </summary>
    [Theory]
    [InlineData(30.5f, false, "RunForward")]
    [InlineData(30f, true, "FireGun")]
    public void AnAttackerWithRange30RunsOnAt30AndAHalfAndStopsAndFiresAt30(float range, bool fires, string clip)
    {
        using var fx = new LevelFixture(Street);
        // Out of reach while it starts: its own reach is drawn between 28 and 33, and it would fire at once.
        var attacker = Attacker(fx, 60f);
        attacker.bullet = s_blank;
        Rooted(attacker);
        fx.Host.RunSeconds(1);
        // Set only after the start, which would otherwise overwrite it with the drawn value; he is
        // then moved to the distance under test.
        attacker.distanceToShoot = 30f;
        attacker.Transform.Position = PlayerOf(fx).Transform.Position + new Vector3(0, 0, range);
        fx.Host.RunFrames(3);

        Assert.Equal(range, attacker.distance, 3);
        Assert.Equal(fires, Attackers.attack);
        Assert.Equal(clip, Playing(attacker));
        Assert.Equal(fires, Blanks(fx).Length > 0);
        var toPlayer = Vector3.Normalize(PlayerOf(fx).Transform.Position - attacker.Transform.Position);
        // A dot product above 0.999 allows a little over two and a half degrees between his facing
        // and the line to the player.
        Assert.True(Vector3.Dot(attacker.enemy!.Transform.Forward, toPlayer) > 0.999f);
    }

    [Fact]
    public void TheFirstRoundLeavesOneFrameAfterComingIntoRangeThenOneASecond()
    {
        using var fx = new LevelFixture(Street);
        var attacker = Attacker(fx, 45f);
        attacker.bullet = s_blank;
        Rooted(attacker);
        fx.Host.RunFrames(1);
        attacker.distanceToShoot = 30f;
        attacker.fireTimer = 0.4f;
        fx.Host.RunSeconds(1);
        // The timer has not moved during a whole second out of range, so waiting far off earns no
        // earlier shot.
        Assert.Equal(0.4f, attacker.fireTimer);

        attacker.fireTimer = 0f;
        attacker.Transform.Position = PlayerOf(fx).Transform.Position + new Vector3(0, 0, 20);
        // The first frame in range only switches him to firing, and the round leaves on the next.
        // Running the two frames apart makes that order visible.
        fx.Host.RunFrames(1);
        Assert.True(attacker.Firing);
        Assert.Empty(Blanks(fx));
        fx.Host.RunFrames(1);
        var first = Assert.Single(Blanks(fx));
        Assert.Equal(attacker.rayCastEmitter!.Position, first.Transform.Position);

        // At 60 frames a second the next round is due about 60 frames after the first: after 58
        // there is still one, after 61 there are two. A further 3.1 seconds bring three more,
        // making five.
        fx.Host.RunFrames(58);
        Assert.Single(Blanks(fx));
        fx.Host.RunFrames(3);
        Assert.Equal(2, Blanks(fx).Length);
        fx.Host.RunSeconds(3.1);
        Assert.Equal(5, Blanks(fx).Length);
    }

    [Fact]
    public void InScene11AnAttackerNeverWalksButStillTurnsSwitchesClipsAndFires()
    {
        using var fx = new LevelFixture(11);
        var goal = new GameObject("Goal") { Tag = "destination" };
        goal.Transform.Position = PlayerOf(fx).Transform.Position;
        // The walker is left switched on here, unlike in the rooted tests, because the attacker
        // himself is expected to switch it off. At 40 he is outside his range of 30 and has a goal
        // to walk to, so standing still is not for want of one.
        var attacker = Attacker(fx, 40f);
        fx.Host.RunFrames(1);
        attacker.distanceToShoot = 30f;
        var stand = attacker.Transform.Position;
        fx.Host.RunSeconds(2);
        Assert.False(attacker.enemy!.GetComponent<Mover>()!.Enabled);
        Assert.Equal(stand, attacker.Transform.Position);
        Assert.Equal("RunForward", Playing(attacker));

        // The player is brought to 25 away instead of moving the attacker, who has to stay where
        // he was put.
        PlayerOf(fx).Transform.Position = stand - new Vector3(0, 0, 25);
        fx.Host.RunSeconds(1.5);
        Assert.Equal("FireGun", Playing(attacker));
        Assert.True(Rounds(fx) > 0);
        // He turns to the player but stays upright, whatever roof the player is on.
        var toPlayer = PlayerOf(fx).Transform.Position - attacker.Transform.Position;
        // Height is dropped before comparing, since a turn that keeps him upright can match the
        // direction only on the level.
        toPlayer = Vector3.Normalize(toPlayer with { Y = 0f });
        Assert.True(Vector3.Dot(attacker.enemy.Transform.Forward, toPlayer) > 0.999f);
    }

    [Fact]
    public void AnAttackerRunsInOnItsWalkerAndStopsWithinRangeWhereItFires()
    {
        using var fx = new LevelFixture(Street);
        var player = PlayerOf(fx);
        // The player is moved before the attacker is made, because the attacker is placed 60 from
        // him. Both then stand on the yard built below, whose top lies at height 0 and which runs
        // from z -20 to 80.
        player.Transform.Position = new Vector3(300, 0.9f, 0);
        var ground = new GameObject("Yard");
        ground.Transform.Position = new Vector3(300, -0.5f, 30);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 100);
        ground.AddComponent<NavMeshSurface>();
        var goal = new GameObject("Goal") { Tag = "destination" };
        goal.Transform.Position = new Vector3(300, 0, 0);
        var attacker = Attacker(fx, 60f);
        attacker.enemy!.GetComponent<NavMeshAgent>()!.Speed = 4f;
        fx.Host.RunFrames(1);
        attacker.distanceToShoot = 30f;

        // From 60 to 30 is 30 units at a speed of 4, about 7.5 seconds, so the limit of 15 leaves
        // room for starting and turning.
        fx.Host.RunUntil(() => Attackers.attack, 15, "the attacker comes into range");
        fx.Host.RunSeconds(2);
        Assert.InRange(attacker.distance, 28f, 30f);
        // A round may already have struck and gone by now, so lost health is accepted as proof of
        // firing too.
        Assert.True(Rounds(fx) > 0 || PlayerHealth.health < 100f);
    }

    /// <summary>
    /// The pairs mark the threshold from both sides: scene 9 needs 100 and 99 is not enough, scene
    /// 11 needs 30 and scene 12 needs 200. The street never completes this way, even at 1000.
    /// </summary>
    [Theory]
    [InlineData(9, 100, true)]
    [InlineData(9, 99, false)]
    [InlineData(14, 100, true)]
    [InlineData(18, 100, true)]
    [InlineData(11, 30, true)]
    [InlineData(11, 29, false)]
    [InlineData(12, 200, true)]
    [InlineData(12, 199, false)]
    [InlineData(Street, 1000, false)]
    public void AnAttackerRaisesTheWaveScenesCompletionAtTheirScore(int scene, int score, bool raised)
    {
        using var fx = new LevelFixture(scene);
        // Only these two attackers may raise it: the scene's own mission script and gunmen keep quiet.
        foreach (var own in fx.Host.Scene.All<MissionScript>()) own.Enabled = false;
        foreach (var own in fx.Host.Scene.All<Attackers>()) own.Enabled = false;
        var attacker = Attacker(fx, 60f);
        var idle = Attacker(fx, 60f);
        idle.Enabled = false;
        // One frame lets the attacker start; score and flag are set after it, so the single frame
        // that follows is the one judged.
        fx.Host.RunFrames(1);
        General.score = score;
        GuiScript.completed = false;
        fx.Host.RunFrames(1);
        Assert.Equal(raised, GuiScript.completed);

        // The score still stands at its old value, so the flag staying down shows that a
        // switched-off attacker does not raise it.
        attacker.Enabled = false;
        GuiScript.completed = false;
        fx.Host.RunFrames(2);
        Assert.False(GuiScript.completed);
    }

    [Fact]
    public void AnAttackerInASceneWithoutThePlayerDoesNothing()
    {
        using var fx = new LevelFixture(Street);
        var attacker = Attacker(fx, 10f);
        attacker.bullet = s_blank;
        // The player goes before the attacker's first frame. At 10 away he would otherwise be well
        // within range, so silence here can only come from the missing player.
        EngineObject.DestroyImmediate(PlayerOf(fx));
        fx.Host.RunSeconds(2);
        Assert.Equal(0f, attacker.distance);
        Assert.False(Attackers.attack);
        Assert.Empty(Blanks(fx));
        Assert.DoesNotContain(attacker.enemy!.GetComponent<Engine.Animation.Animation>()!.States, c => c.Enabled);
    }

    /// <summary>
    /// The sniper stands 25 out and 10 up, inside a trigger box reaching 3 to each side. The
    /// visitor starts far outside it and sets off the volley when a test moves it in; its tag is a
    /// parameter because the sniper's response depends on it.
    /// </summary>
    private static (AttackersSniper Sniper, GameObject Visitor) Sniper(LevelFixture fx, string visitorTag)
    {
        var sniper = Figures.Character<AttackersSniper>("Sniper", PlayerOf(fx).Transform.Position + new Vector3(0, 10, 25));
        sniper.enemy = sniper.GameObject;
        Figures.Clips(sniper.GameObject, "FireGun", "Idle");
        sniper.bullet = EnemyTracer.Template;
        sniper.rayCastEmitter = Figures.Child(sniper.GameObject, "Muzzle", new Vector3(0, 1.4f, -0.5f)).Transform;
        var zone = sniper.GameObject.AddComponent<BoxCollider>();
        zone.Size = new Vector3(6, 6, 6);
        zone.IsTrigger = true;
        var visitor = new GameObject("Visitor") { Tag = visitorTag };
        visitor.Transform.Position = new Vector3(500, 0, 500);
        visitor.AddComponent<SphereCollider>();
        return (sniper, visitor);
    }

    [Fact]
    public void TheSnipersSingleVolleyOf21TakesThePlayerTo5BelowAndLosesTheMission()
    {
        using var fx = new LevelFixture(4);
        var (sniper, visitor) = Sniper(fx, "NotHit");
        fx.Host.RunFrames(2);
        // This flag is up until the volley and down after it, so its starting state is checked
        // before the visitor moves.
        Assert.True(AttackersSniper.hitplayer);

        visitor.Transform.Position = sniper.Transform.Position;
        fx.Host.RunFrames(2);
        Assert.Equal(21, Rounds(fx));
        Assert.True(AttackersSniper.escape);
        Assert.False(AttackersSniper.hitplayer);
        Assert.Contains("NOT HIT", fx.Host.Log.Lines);

        // Leaving the zone and entering again must not bring a second volley. The count may have
        // dropped as rounds land, so the check is for no more than 21.
        visitor.Transform.Position = new Vector3(500, 0, 500);
        fx.Host.RunFrames(2);
        visitor.Transform.Position = sniper.Transform.Position;
        fx.Host.RunFrames(2);
        Assert.True(Rounds(fx) <= 21);

        fx.Host.RunUntil(() => Rounds(fx) == 0, 3, "the volley reaches the player");
        // The figures agree with 5 lost per round from a health of 100: 21 x 5 = 105, which ends
        // at -5, so health is not held at zero.
        Assert.Equal(-5f, PlayerHealth.health);
        Assert.Equal(GuiScript.Outcome.Failed, fx.Controller.LevelOutcome);
    }

    [Fact]
    public void TheSniperReportsTheFailure3SecondsAfterTheVolley()
    {
        using var fx = new LevelFixture(4);
        GuiScript.Instance = null;
        var (sniper, visitor) = Sniper(fx, "Untagged");
        // With the player gone and a decoy as the target, the volley has no health to take, so the
        // failure has to come from the sniper's own delay.
        EngineObject.DestroyImmediate(PlayerOf(fx));
        sniper.Target = new GameObject("Decoy") { Tag = "Player" };
        fx.Host.RunFrames(1);
        visitor.Transform.Position = sniper.Transform.Position;
        fx.Host.RunFrames(2);
        Assert.DoesNotContain("NOT HIT", fx.Host.Log.Lines);
        // Two frames and 2.9 seconds fall just short of 3 seconds after the entry, and the further
        // 0.15 passes it, which holds the report to a narrow window.
        fx.Host.RunSeconds(2.9);
        Assert.False(GuiScript.failed);
        fx.Host.RunSeconds(0.15);
        Assert.True(GuiScript.failed);
    }

    /// <summary>
    /// Two hundred seconds at one spawn every 5 allow 40 copies at most. With three points a pick
    /// of 3 or 4 finds no point and adds nothing, so about three fifths, or 24, are expected, and
    /// the wide limits of 12 and 34 allow for chance.
    /// </summary>
    [Theory]
    [InlineData(5, 39, 40)]
    [InlineData(3, 12, 34)]
    public void TheSpawnerAddsACopyEvery5SecondsAtARandomOneOfItsFivePoints(int points, int least, int most)
    {
        // On the range: Survival's own men would end the level (and stop its spawners) within the run.
        using var fx = new LevelFixture();
        var spawner = new GameObject("Spawner").AddComponent<spawnerstatic>();
        spawner.points = [.. Enumerable.Range(0, points).Select(i => Figures.Child(spawner.GameObject, $"P{i}", new Vector3(40 + (10 * i), 0, 60)))];
        spawner.enemyspawn = s_blank;
        fx.Host.RunFrames(1);
        fx.Host.RunSeconds(4.9);
        Assert.Empty(Blanks(fx));

        var picks = new HashSet<int>();
        for (int frame = 0; frame < 200 * 60; frame++)
        {
            fx.Host.RunFrames(1);
            // The pick is overwritten as the spawner runs, so it is collected after each frame.
            picks.Add(spawner.i);
        }

        // The index covers 0 to 4 even when only three points are given; it does not follow the
        // length of the array.
        Assert.Equal([0, 1, 2, 3, 4], picks.Order());
        var spots = spawner.points.Select(p => p!.Transform.Position).ToArray();
        var copies = Blanks(fx);
        Assert.InRange(copies.Length, least, most);
        // Blanks stay where they are made, so their positions at the end are still those of the
        // points they came from.
        Assert.All(copies, r => Assert.Contains(r.Transform.Position, spots));
    }
}
