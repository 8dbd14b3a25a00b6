/*
 * Checks the practice range as a level: its layout, the line of sight to its targets, and its
 * completion. Drop kills a mannequin through its damage component, and the level controller, the
 * timer and the saved cash are then read for the outcome. Completion runs in stages that the tests
 * follow in order: the outcome changes at the last kill, the complete panel and the reward come
 * within seconds, and time stops when the reward has counted up.
 */
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Level;

public class PracticeRangeCompletionTests
{
    /// <summary>
    /// A hit of 100 has to be enough to bring a mannequin down, since the completion tests drop
    /// each one with a single call.
    /// </summary>
    private static void Drop(DummyTarget target) => target.GetComponent<DamageManager>()!.ApplyDamage(100, System.Numerics.Vector3.Zero, 0f, 0);

    [Fact]
    public void TheRangeHasScoringTargetsWithDistanceBoardsOutToThreeHundredMetres()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var targets = fx.Host.Scene.All<DummyTarget>();
        Assert.True(targets.Length >= 5, $"a range of several targets, found {targets.Length}");
        Assert.InRange(targets.Max(t => t.Transform.Position.Z), 300f, 310f);
        // A board is found by its name, built from the target's distance rounded to whole metres:
        // a target at Z 300 needs an object called "Sign 300 m".
        foreach (var t in targets)
            Assert.NotNull(fx.Host.Scene.FindAny($"Sign {t.Transform.Position.Z:0} m"));
    }

    [Fact]
    public void FromTheStandEveryHeadCanBeSeenPastTheNearerBoardsAndMannequins()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var eye = fx.Host.Scene.Get<Marksman.Game.Weapon.GunHanddle>().FPScamera!.Transform.Position;
        foreach (var head in fx.Host.Scene.All<Marksman.Game.Ballistics.Hit_Head>())
        {
            var to = head.Transform.Position - eye;
            // The ray runs half a metre past the head's centre so that the head's own collider is
            // within reach. It starts at the player's camera, so hits on the player's rig are
            // dropped, and the rest are sorted because the nearest one decides.
            var hits = Engine.Physics.Physics.RaycastAll(eye, System.Numerics.Vector3.Normalize(to), to.Length() + 0.5f)
                .Where(h => !h.Collider.Transform.Root.GameObject.CompareTag(Content.Rig.PlayerRig.PlayerTag))
                .OrderBy(h => h.Distance).ToArray();
            Assert.True(hits.Length > 0, $"nothing in the line to {head.Transform.Root.GameObject.Name}");
            // Roots are compared, so meeting another part of the same mannequin first still counts
            // as seeing it.
            Assert.True(hits[0].Collider.Transform.Root == head.Transform.Root,
                $"the line to {head.Transform.Root.GameObject.Name} first meets {hits[0].Collider.GameObject.Name} of {hits[0].Collider.Transform.Root.GameObject.Name}");
        }
    }

    [Fact]
    public void TheRangeCompletesOnlyWhenEveryTargetIsDownAndPaysItsReward()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var targets = fx.Host.Scene.All<DummyTarget>();
        // Everything but the first target falls, and three seconds pass to show that a nearly
        // cleared range neither completes nor pays.
        foreach (var t in targets.Skip(1)) Drop(t);
        fx.Host.RunSeconds(3);
        Assert.Equal(GuiScript.Outcome.Playing, fx.Controller.LevelOutcome);
        Assert.False(fx.Panel("CompleteUI").ActiveSelf);
        Assert.Equal(0, fx.Cash);

        Drop(targets[0]);
        // The outcome is read with no frame in between: the last kill itself must complete the
        // level.
        Assert.Equal(GuiScript.Outcome.Completed, fx.Controller.LevelOutcome);
        fx.Host.RunSeconds(2.6);
        Assert.True(fx.Panel("CompleteUI").ActiveSelf);
        Assert.True(RewardTable.TryGet(TestRangeScene.Index, out var reward));
        // The range took a little over three seconds, and any time up to 15 seconds earns the same
        // bonus of 100, so 3 need not match the clock exactly.
        Assert.Equal(reward.Base + RewardTable.TimeBonus(3f), fx.Cash);
        fx.Host.RunUntil(() => Time.TimeScale == 0f, 6, "the range's reward counted up and the game froze");
        Assert.InRange(int.Parse(fx.Timer.totalreward!.Value), fx.Cash, fx.Cash + 10);
        Assert.Null(LevelRules.UnlockKeyOf(TestRangeScene.Index));
    }

    [Fact]
    public void AFinishedRangeStopsLoggingItsGoalEveryFrame()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        foreach (var t in fx.Host.Scene.All<DummyTarget>()) Drop(t);
        fx.Host.RunUntil(() => Time.TimeScale == 0f, 8, "the range's reward counted up and the game froze");
        fx.Host.RunFrames(2);
        int logged = fx.Host.Log.Lines.Count(l => l == "completeTrue");
        // Without at least one logged line the comparison below would hold as 0 against 0.
        Assert.True(logged > 0, "the goal is raised while the reward counts up");
        fx.Host.RunFrames(300);
        Assert.Equal(logged, fx.Host.Log.Lines.Count(l => l == "completeTrue"));
    }
}
