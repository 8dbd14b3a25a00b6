using System.Numerics;
using Marksman.Engine.Physics;
using Marksman.Game.Ballistics;
using static Marksman.Game.Tests.Ballistics.BallisticsGround;

namespace Marksman.Game.Tests.Ballistics;

public class BulletFlightTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    [Theory]
    [InlineData(5f, true)]   // inside the first 20-unit ray: struck in the start step
    [InlineData(19f, true)]
    [InlineData(60f, false)] // beyond it: the round has to fly there
    public void AColliderRightInFrontIsStruckInTheStartStepWithNoLookAhead(float distance, bool inStartStep)
    {
        using var g = new BallisticsGround();
        var log = Preset<EventLog>();
        ActionCamera(new Vector3(0f, 3f, -5f), log);
        Figure(new Vector3(0f, 0f, distance));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle + new Vector3(0f, -0.3f, 0f), Vector3.UnitZ);
        g.Host.RunFrames(1);

        Assert.Equal(inStartStep ? 1 : 0, bullet.HitCount);
        if (inStartStep)
        {
            // No flight ray can reach 19 units in the first frame: the strike came from the start step, and the look-ahead never ran.
            Assert.DoesNotContain(log.Events, e => e.StartsWith("FirstDetected", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains("FirstDetected Chest", log.Events);
        }
    }

    [Theory]
    [InlineData(50f, 1)]   // inside the 60-degree cone seen from the launch point
    [InlineData(70f, 0)]   // outside it
    [InlineData(180f, 0)]  // behind the launch point
    public void AColliderOutsideTheLaunchConeIsNeverStruckEvenWhenTheRoundTurnsTowardsIt(float bearing, int strikes)
    {
        using var g = new BallisticsGround();
        float rad = bearing * MathF.PI / 180f;
        var spot = Muzzle + 30f * new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        Board("Board", spot, new Vector3(2f, 2f, 2f));
        g.Host.RunFrames(1);

        // A slow round turned towards the board after launch, as homing or a strong wind could turn it.
        var bullet = g.Fire(Muzzle, Vector3.UnitZ, tune: b => { b.MuzzleVelocity = 40f; b.Homing = false; });
        g.Host.RunFrames(2);
        var body = bullet.GetComponent<Rigidbody>()!;
        g.Host.RunUntil(() =>
        {
            body.Velocity = Vector3.Normalize(spot - bullet.Transform.Position) * 40f;
            return Vector3.Distance(bullet.Transform.Position, spot) < 0.5f || !bullet;
        }, 3);

        Assert.Equal(strikes, StrikeLog.Strikes.Count);
    }

    [Fact]
    public void HeadAndBodyOnOneStretchAreBothStruckNearestFirst()
    {
        using var g = new BallisticsGround();
        Board("Head", new Vector3(0f, 1.5f, 100f), new Vector3(0.3f, 0.3f, 0.3f));
        Board("Body", new Vector3(0f, 1.5f, 100.6f), new Vector3(0.6f, 0.8f, 0.4f));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ);
        g.Host.RunUntil(() => StrikeLog.Strikes.Count > 0, 1);
        g.Host.RunFrames(1);

        Assert.Equal(["Head", "Body"], StrikeLog.Strikes.Select(s => s.Zone));
        Assert.Equal(StrikeLog.Strikes[0].Frame, StrikeLog.Strikes[1].Frame);
        Assert.True(bullet.Ending);
    }

    [Theory]
    [InlineData(10, -1, 5)]  // through all five boards
    [InlineData(3, -1, 3)]   // stops counting at HitCountMax
    [InlineData(10, 1, 2)]   // the second board is scenery: the round ends there
    public void WithoutDestroyWhenHitARoundPassesThroughUntilHitCountMaxOrScenery(int hitCountMax, int sceneBoard, int struck)
    {
        using var g = new BallisticsGround();
        for (int i = 0; i < 5; i++)
            Board("Board" + i, new Vector3(0f, 1.5f, 40f + 25f * i), new Vector3(2f, 2f, 0.2f), i == sceneBoard ? "scene" : "Untagged");
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ, tune: b => { b.DestroyWhenHit = false; b.HitCountMax = hitCountMax; });
        g.Host.RunFrames(30);

        Assert.Equal([.. Enumerable.Range(0, struck).Select(i => "Board" + i)], StrikeLog.Strikes.Select(s => s.Zone));
        Assert.Equal(struck == hitCountMax || sceneBoard >= 0, bullet.Ending);
    }

    [Fact]
    public void SceneryEndsTheRoundBeforeWhatStandsJustBehindItInTheSameStep()
    {
        using var g = new BallisticsGround();
        // A car's armoured glass with the passenger a hand's breadth behind: one step of flight spans both.
        Board("Glass", new Vector3(0f, 1.5f, 40f), new Vector3(2f, 2f, 0.05f), "scene");
        Board("Passenger", new Vector3(0f, 1.5f, 40.3f), new Vector3(2f, 2f, 0.2f));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ, tune: b => { b.DestroyWhenHit = false; b.HitCountMax = 10; });
        g.Host.RunFrames(30);

        Assert.Equal(["Glass"], StrikeLog.Strikes.Select(s => s.Zone));
        Assert.True(bullet.Ending);
    }

    [Fact]
    public void AColliderIsStruckOncePerRoundEvenWhenItsPathCrossesItAgain()
    {
        using var g = new BallisticsGround();
        var spot = Muzzle + new Vector3(0f, 0f, 30f);
        Board("Board", spot, new Vector3(2f, 2f, 0.2f));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ, tune: b => { b.MuzzleVelocity = 60f; b.DestroyWhenHit = false; b.Homing = false; });
        var body = bullet.GetComponent<Rigidbody>()!;
        g.Host.RunUntil(() => bullet.Transform.Position.Z > 35f, 2);
        // Back through the board and out again, still inside the launch cone.
        body.Velocity = new Vector3(0f, 0f, -60f);
        g.Host.RunUntil(() => bullet.Transform.Position.Z < 25f, 2);
        body.Velocity = new Vector3(0f, 0f, 60f);
        g.Host.RunUntil(() => bullet.Transform.Position.Z > 35f, 2);

        Assert.Single(StrikeLog.Strikes);
    }

    [Theory]
    [InlineData(1.2f, 1)] // inside the 2-unit ray that ends at the round
    [InlineData(2.6f, 0)] // behind it
    public void ASlowRoundStillCastsTwoUnitRaysEndingAtItsPosition(float behind, int strikes)
    {
        using var g = new BallisticsGround();
        var board = Board("Board", new Vector3(0f, 1.5f, -50f), new Vector3(2f, 2f, 0.1f));
        g.Host.RunFrames(1);

        // A tenth of a unit per step; a board slides into its path a little behind it.
        var bullet = g.Fire(Muzzle, Vector3.UnitZ, tune: b => b.MuzzleVelocity = 5f);
        g.Host.RunUntil(() => bullet.Transform.Position.Z > 10f, 5);
        board.Transform.Position = new Vector3(0f, 1.5f, bullet.Transform.Position.Z - behind);
        g.Host.RunFrames(3);

        Assert.Equal(strikes, StrikeLog.Strikes.Count);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WithGravityAndAPresetTheArcLockSteersTheRoundOntoAMovingTarget(bool homing, bool struck)
    {
        using var g = new BallisticsGround();
        ActionCamera(new Vector3(0f, 3f, -5f), Preset<EventLog>());
        // A narrow post 250 m out, running sideways at 4 m/s: it leaves the line of fire before the round arrives.
        var post = Board("Post", new Vector3(0f, 1.5f, 250f), new Vector3(0.8f, 4f, 0.3f));
        post.GameObject.AddComponent<Runner>().Velocity = new Vector3(4f, 0f, 0f);
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ, gravity: true, tune: b => b.Homing = homing);
        g.Host.RunFrames(1);
        Assert.Equal(post.GameObject, bullet.TargetLocked);
        g.Host.RunFrames(40);

        Assert.Equal(struck ? 1 : 0, StrikeLog.Strikes.Count);
    }

    [Theory]
    [InlineData(true, "Near")]   // the first zone on the arc is reported and locked
    [InlineData(false, "Far")]   // with no one to report to, the arc runs on and the last zone stays locked
    public void ThePredictionLocksTheFirstZoneWithAPresetAndTheLastWithout(bool camera, string locked)
    {
        using var g = new BallisticsGround();
        if (camera) ActionCamera(new Vector3(0f, 3f, -5f), Preset<EventLog>());
        Board("Near", new Vector3(0f, 1.5f, 150f), new Vector3(2f, 4f, 0.3f));
        Board("Far", new Vector3(0f, 1.5f, 300f), new Vector3(2f, 4f, 0.3f));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ, gravity: true);
        g.Host.RunFrames(1);

        Assert.Equal(locked, bullet.TargetLocked?.Name);
    }

    [Fact]
    public void WithoutABulletCameraARoundFliesStrikesAndEndsTheSame()
    {
        Vector3 Shot(bool camera, out bool ended)
        {
            using var g = new BallisticsGround();
            if (camera) ActionCamera(new Vector3(0f, 3f, -5f), Preset<AP_Slowmotion>());
            Board("Board", new Vector3(0.5f, 1.2f, 200f), new Vector3(2f, 2f, 0.3f));
            g.Host.RunFrames(1);
            var bullet = g.Fire(Muzzle, Vector3.UnitZ, gravity: true);
            g.Host.RunUntil(() => StrikeLog.Strikes.Count > 0, 10);
            ended = bullet.Ending;
            return Assert.Single(StrikeLog.Strikes).Point;
        }

        var filmed = Shot(camera: true, out bool filmedEnded);
        var plain = Shot(camera: false, out bool plainEnded);
        Assert.True(Vector3.Distance(filmed, plain) < 0.05f, $"{filmed} against {plain}");
        Assert.True(filmedEnded && plainEnded);
    }

    [Fact]
    public void AtOneHundredthOfTheClockARoundStillStrikesARunningTarget()
    {
        using var g = new BallisticsGround();
        var cam = ActionCamera(new Vector3(0f, 3f, -5f));
        var runner = Figure(new Vector3(-3f, 0f, 120f));
        runner.Root.AddComponent<Runner>().Velocity = new Vector3(6f, 0f, 0f);
        g.Host.RunFrames(1);
        cam.SlowmotionNow(0.01f, 1000f);
        g.Host.RunFrames(2);
        Assert.InRange(Engine.Timing.Time.FixedDeltaTime, 0.00019f, 0.00021f);

        // Aimed at where the runner's chest will be when the round arrives (about 0.15 s of game time).
        var aim = new Vector3(-3f + 6f * (120f / 790f), 1.2f, 120f);
        g.Fire(Muzzle, aim - Muzzle, tune: b => b.Homing = false);
        g.Host.RunUntil(() => runner.Damage.hp < 100, 60);

        Assert.Equal(70, runner.Damage.hp);
    }
}
