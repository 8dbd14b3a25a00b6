/*
 * Checks what hits do to a character run by DamageManager or its variants, and to a trigger zone
 * with EnemyHealth, inside a headless level. Each test opens a LevelFixture for one scene, builds
 * its objects, and runs at least one frame before the first hit. It then applies damage and steps
 * frames or seconds to see the effects that come later. A hit with a body number kills during the
 * call, while the three-argument hit leaves the death to the next frame. General.score and the
 * GuiScript and EnemyHealth flags are static, so the expected values depend on what they hold when
 * a test begins.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Level;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

public class DamageTests
{
    /// <summary>
    /// The plain scene for tests that aren't about finishing a level: a kill here raises no
    /// completion flag even with 500 points on the score.
    /// </summary>
    private const int Street = 3;

    /// <summary>
    /// Places the character away from the origin and turned 70 degrees, so a dead body left at a
    /// default position or rotation would fail the pose checks.
    /// </summary>
    private static DamageManager Target(int bodies = 3, Vector3? at = null)
    {
        var target = Figures.Character<DamageManager>("Target", at ?? new Vector3(4f, 0f, 20f));
        target.deadbody = Figures.Bodies(bodies);
        target.Transform.Rotation = Quat.Euler(0f, 70f, 0f);
        return target;
    }

    /// <summary>
    /// Takes 30 from 100 four times: 70, 40, 10, then -20. Health isn't clamped at zero, and the
    /// character dies inside the fourth call, before another frame runs.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void FourZoneHitsCountDownAndTheFourthLeavesThatZonesBodyPosedLikeTheCharacter(int suffix)
    {
        using var fx = new LevelFixture(Street);
        var target = Target();
        fx.Host.RunFrames(1);
        var hips = target.Transform.Find("Hips")!;
        // Bent after the first frame, so the body matches only if the pose is read at the kill and
        // not when the character starts.
        hips.LocalRotation = Quat.Euler(30f, 0f, 0f);

        var left = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            target.ApplyDamage(30, Vector3.UnitZ, 50f, suffix);
            left.Add(target.hp);
        }

        Assert.Equal([70, 40, 10, -20], left);
        Assert.False(target.GameObject.ActiveSelf);
        Assert.Equal([$"Body{suffix}"], Figures.BodiesIn(fx.Host));
        var body = fx.Host.Scene.FindAny($"Body{suffix}")!.Transform;
        Assert.Equal(target.Transform.Position, body.Position);
        Assert.True(Quat.Angle(hips.Rotation, body.Find("Hips")!.Rotation) < 0.01f);
        // The prefab's head sits 0.5 above its root and the character's 1.7 before the bend, so
        // copying rotations alone would not bring them together; bone positions must carry over
        // too.
        Assert.True(Vector3.Distance(target.Transform.Find("Hips/Spine/Head")!.Position, body.Find("Hips/Spine/Head")!.Position) < 1e-4f);
        // The character has no bone called Hat, so this part has to keep the prefab's own offset.
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Find("Hat")!.LocalPosition);
        Assert.Equal(10, General.score);

        // The waits bracket two delays. The character is gone by 1.05 s, and the body is still
        // there at 4.85 s but gone by 5.15 s.
        fx.Host.RunSeconds(1.05);
        Assert.True(target.GameObject.IsDestroyed);
        fx.Host.RunSeconds(3.8);
        Assert.Single(Figures.BodiesIn(fx.Host));
        fx.Host.RunSeconds(0.3);
        Assert.Empty(Figures.BodiesIn(fx.Host));
        Assert.Equal(10, General.score);
    }

    /// <summary>
    /// Without a body number the call only lowers health and records the distance. The kill waits
    /// for the next frame, and any one of the three bodies may appear.
    /// </summary>
    [Fact]
    public void AThreeArgumentHitToZeroKillsAtTheNextFrameWithOneOfTheBodies()
    {
        using var fx = new LevelFixture(Street);
        var target = Target();
        fx.Host.RunFrames(1);

        target.ApplyDamage(100, Vector3.Zero, 80f);
        Assert.Equal(0, target.hp);
        Assert.Equal(80f, target.DistanceDamage);
        Assert.True(target.GameObject.ActiveSelf);
        Assert.Empty(Figures.BodiesIn(fx.Host));

        fx.Host.RunFrames(1);
        Assert.False(target.GameObject.ActiveSelf);
        Assert.Contains(Assert.Single(Figures.BodiesIn(fx.Host)), new[] { "Body0", "Body1", "Body2" });
        Assert.Equal(10, General.score);
    }

    [Fact]
    public void HitsOnADeadCharacterChangeNothing()
    {
        using var fx = new LevelFixture(Street);
        var target = Target();
        fx.Host.RunFrames(1);
        target.ApplyDamage(100, Vector3.Zero, 10f, 0);
        target.ApplyDamage(50, Vector3.Zero, 99f, 1);
        target.ApplyDamage(50, Vector3.Zero, 99f);
        // Extra frames give the per-frame death check, which would see health at 0, the chance to
        // kill again; score and body count show that it doesn't.
        fx.Host.RunFrames(3);
        Assert.Equal(0, target.hp);
        Assert.Equal(10f, target.DistanceDamage);
        Assert.Equal(["Body0"], Figures.BodiesIn(fx.Host));
        Assert.Equal(10, General.score);
    }

    /// <summary>The scene checks run on the score before the kill; without a controller the raised flag stays up to be seen.</summary>
    [Theory]
    [InlineData(18, 90, true)]
    [InlineData(18, 80, false)]
    [InlineData(15, 0, false)]
    [InlineData(15, 10, true)]
    [InlineData(9, 100, true)]
    [InlineData(9, 90, false)]
    [InlineData(11, 30, true)]
    [InlineData(11, 20, false)]
    [InlineData(12, 20, true)]
    [InlineData(14, 100, true)]
    [InlineData(14, 90, false)]
    [InlineData(Street, 500, false)]
    public void AKillFlagsCompletionByTheScenesCheckOnTheScoreBeforeIt(int scene, int before, bool flagged)
    {
        using var fx = new LevelFixture(scene);
        GuiScript.Instance = null;
        var target = Target();
        fx.Host.RunFrames(1);
        // Set just before the hit because the scene's check reads this value, not the total after
        // the kill's 10 points. In scene 18, 90 passes and 80 doesn't, though 80 becomes 90.
        General.score = before;

        target.ApplyDamage(100, Vector3.Zero, 10f, 0);

        Assert.Equal(flagged, GuiScript.completed);
        Assert.Equal(before + 10, General.score);
    }

    /// <summary>
    /// No frame runs after the hit, so both the score and the controller's outcome must be settled
    /// by the time ApplyDamage returns.
    /// </summary>
    [Fact]
    public void InScene18AKillAt90CompletesTheLevelAt100()
    {
        using var fx = new LevelFixture(18);
        var target = Target();
        fx.Host.RunFrames(1);
        General.score = 90;
        target.ApplyDamage(100, Vector3.Zero, 10f, 1);
        Assert.Equal(100, General.score);
        Assert.Equal(GuiScript.Outcome.Completed, fx.Controller.LevelOutcome);
    }

    /// <summary>
    /// Starting from 50, the kill is worth 10, 0 or 20 points depending on the variant.
    /// </summary>
    [Theory]
    [InlineData(typeof(DamageManager), 60)]
    [InlineData(typeof(DamageManager2), 50)]
    [InlineData(typeof(DamageManager3), 70)]
    public void EachVariantScoresItsOwnAmountAndDiesTheSameWay(Type variant, int after)
    {
        using var fx = new LevelFixture(Street);
        // Built by hand because the variant is known only at run time, while Figures.Character
        // needs its type at compile time.
        var root = new GameObject("Target");
        Figures.Child(root, "Hips", Vector3.UnitY);
        var target = (DamageManager)root.AddComponent((Component)Activator.CreateInstance(variant)!);
        target.deadbody = Figures.Bodies(1);
        fx.Host.RunFrames(1);
        General.score = 50;

        target.ApplyDamage(100, Vector3.Zero, 10f, 0);
        fx.Host.RunFrames(2);

        Assert.Equal(after, General.score);
        Assert.False(root.ActiveSelf);
        Assert.Equal(["Body0"], Figures.BodiesIn(fx.Host));
        // Only the variant that adds nothing logs its total, which is therefore still 50.
        Assert.Equal(variant == typeof(DamageManager2), fx.Host.Log.Lines.Contains("Total Score50"));
    }

    /// <summary>
    /// With three bodies the valid numbers are 0 to 2. These rows try one below, the first one past
    /// the end and one far beyond; each must still yield a body from the list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(40)]
    public void AZoneWithABodyNumberOffTheListStillLeavesOneBodyAndDiesOnce(int suffix)
    {
        using var fx = new LevelFixture(Street);
        var target = Target();
        fx.Host.RunFrames(1);

        target.ApplyDamage(100, Vector3.Zero, 10f, suffix);
        fx.Host.RunFrames(5);

        Assert.False(target.GameObject.ActiveSelf);
        Assert.Contains(Assert.Single(Figures.BodiesIn(fx.Host)), new[] { "Body0", "Body1", "Body2" });
        Assert.Equal(10, General.score);
    }

    [Fact]
    public void ACharacterWithNoDeadBodiesStillDiesOnceAndIsRemoved()
    {
        using var fx = new LevelFixture(Street);
        GuiScript.Instance = null;
        var target = Target(bodies: 0);
        fx.Host.RunFrames(1);

        // Health is set directly, with no hit at all, so the death has to come from the per-frame
        // check. Ten frames then show that an empty body list doesn't make it score again.
        target.hp = 0;
        fx.Host.RunFrames(10);

        Assert.False(target.GameObject.ActiveSelf);
        Assert.Equal(10, General.score);
        fx.Host.RunSeconds(1);
        Assert.True(target.GameObject.IsDestroyed);
        Assert.Equal(10, General.score);
    }

    /// <summary>
    /// The body becomes a child of the car but keeps its world position at the kill, 2 units from
    /// the car along Z. It then moves with the car while the character stays behind.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(19)]
    public void InTheCarScenesTheBodyRidesOnTheCarAndGoesAfterHalfASecond(int scene)
    {
        using var fx = new LevelFixture(scene);
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(4f, 0f, 18f);
        var target = Target();
        target.car = car;
        fx.Host.RunFrames(1);

        target.ApplyDamage(100, Vector3.Zero, 10f, 1);
        var body = target.ragdog!;
        Assert.Equal("Body1", body.Name);
        Assert.Same(car.Transform, body.Transform.Parent);
        Assert.Equal(target.Transform.Position, body.Transform.Position);

        car.Transform.Position += new Vector3(10f, 0f, 0f);
        Assert.Equal(target.Transform.Position + new Vector3(10f, 0f, 0f), body.Transform.Position);
        // Brackets the removal: still present after 0.45 s, gone by 0.55 s.
        fx.Host.RunSeconds(0.45);
        Assert.False(body.IsDestroyed);
        fx.Host.RunSeconds(0.1);
        Assert.True(body.IsDestroyed);
    }

    /// <summary>
    /// With no car assigned, the body stays unparented at the character's position.
    /// </summary>
    [Fact]
    public void ACarSceneCharacterWithoutACarLeavesItsBodyWhereItFell()
    {
        using var fx = new LevelFixture(12);
        var target = Target();
        fx.Host.RunFrames(1);
        target.ApplyDamage(100, Vector3.Zero, 10f, 0);
        Assert.Null(target.ragdog!.Transform.Parent);
        Assert.Equal(target.Transform.Position, target.ragdog.Transform.Position);
    }

    /// <summary>
    /// The stone's touch is logged with health still at 10, so contact alone costs nothing. The
    /// bullet's touch brings it to 0 and destroys the zone.
    /// </summary>
    [Fact]
    public void EnemyHealthLosesHealthOnlyToBulletsAndDiesAtTheFirstWithTheDefaults()
    {
        using var fx = new LevelFixture(Street);
        var zone = new GameObject("Crate");
        zone.Transform.Position = new Vector3(0f, 1f, 10f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var health = zone.AddComponent<EnemyHealth>();
        var stone = Visitor("Stone", "Untagged");
        var bullet = Visitor("Round", "Bullet");
        fx.Host.RunFrames(2);

        stone.Transform.Position = zone.Transform.Position;
        fx.Host.RunFrames(3);
        Assert.Equal(10f, health.hitPoints);
        Assert.False(zone.IsDestroyed);
        Assert.Contains("10", fx.Host.Log.Lines);

        bullet.Transform.Position = zone.Transform.Position;
        fx.Host.RunFrames(2);
        Assert.True(zone.IsDestroyed);
        Assert.Equal(1, EnemyHealth.counter);
        Assert.True(EnemyHealth.dead);
        Assert.Contains("0", fx.Host.Log.Lines);
    }

    [Fact]
    public void EnemyHealthHitByTwoBulletsInOneStepCountsOnce()
    {
        using var fx = new LevelFixture(Street);
        var zone = new GameObject("Crate");
        zone.Transform.Position = new Vector3(0f, 1f, 10f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var health = zone.AddComponent<EnemyHealth>();
        health.hitPoints = 5f;
        var first = Visitor("Round", "Bullet");
        var second = Visitor("Round2", "Bullet");
        fx.Host.RunFrames(2);

        // Both are moved before any frame runs, so they enter the zone together. Either bullet
        // alone would be enough at 5 hit points, yet the death must be counted once.
        first.Transform.Position = second.Transform.Position = zone.Transform.Position;
        fx.Host.RunFrames(2);

        Assert.True(zone.IsDestroyed);
        Assert.Equal(1, EnemyHealth.counter);
    }

    /// <summary>
    /// Starts well away from the zone at (0, 1, 10), so the opening frames pass without contact and
    /// the test chooses when the touch happens.
    /// </summary>
    private static GameObject Visitor(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(50f, 1f, 50f);
        go.AddComponent<SphereCollider>();
        return go;
    }
}
