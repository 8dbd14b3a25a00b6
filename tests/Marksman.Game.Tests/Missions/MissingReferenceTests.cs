/*
 * Checks that a mission script with an unset reference logs it once and keeps its remaining rules
 * running. Each test leaves out one object or component, runs long enough for repeated checks,
 * then compares the complete list of log lines for that script. The last test sets the contrast: a
 * target that was assigned and later destroyed is not reported.
 */
using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Missions;

public class MissingReferenceTests
{
    [Fact]
    public void AnEmptyDestinationIsLoggedOnceAndTheGoalStillCounts()
    {
        // Only target is assigned; destination stays null.
        using var w = new MissionWorld(_ => new GameObject("Script").AddComponent<Level1>().target = Stage.Runner("Target", 0f), withLevel: true);
        w.Host.RunSeconds(4);
        Assert.False(Level1.escape);
        Assert.Equal(["Level1: destination is missing"], w.LogLines("Level1"));

        General.score = 10;
        w.Host.RunSeconds(0.6);
        Assert.True(GuiScript.completed);
    }

    [Fact]
    public void AnEmptyCrowdLeavesTheTargetsOwnRulesRunning()
    {
        Level3? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = Stage.Runner("Target", 0f).AddComponent<Level3>();
            s.target = s.GameObject;
            // At 2.5 units the target is near enough to escape by the first check, so speed, clip
            // and escape are all tested without a crowd.
            s.there = MissionWorld.Place("There", 2.5f);
        });
        Gun.shot = true;
        w.RunToGameTime(1.02);
        Assert.Equal(2f, Stage.Speed(s!.target!));
        Assert.Equal("run", MissionWorld.Playing(s.target!));
        Assert.True(Level3.escape);
        w.RunToGameTime(3.02);
        Assert.Equal(["Level3: crowd1 is missing"], w.LogLines("Level3"));
    }

    [Fact]
    public void APersonWithoutAMoverStillPlaysItsClips()
    {
        Level6? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level6>();
            s.destination = MissionWorld.Place("Far", 500f);
            // Place and Animated give the person clips but no mover, so the run clip must start
            // although no speed can be set.
            s.person1 = MissionWorld.Place("Person", 0f);
            MissionWorld.Animated(s.person1, Stage.Clips);
        });
        Gun.shot = true;
        w.RunToGameTime(3.02);
        Assert.Equal("run", MissionWorld.Playing(s!.person1!));
        Assert.Equal(["Level6: person1 has no BezierMover"], w.LogLines("Level6"));
    }

    [Fact]
    public void AShotTargetClearedAwayIsNoMissingReference()
    {
        Level1? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level1>();
            s.target = Stage.Runner("Target", 0f);
            s.destination = MissionWorld.Place("Destination", 1f);
        });
        // The field still refers to the destroyed object, unlike one never assigned. The
        // destination is only 1 unit away, so a target still counted as present would be close
        // enough to escape.
        EngineObject.Destroy(s!.target);
        w.RunToGameTime(3.02);
        Assert.False(Level1.escape);
        Assert.Empty(w.LogLines("Level1"));
    }
}
