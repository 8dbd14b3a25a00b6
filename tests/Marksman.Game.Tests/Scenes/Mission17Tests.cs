/*
 * Plays mission 17 headlessly and checks the hitman's trip from car to door. He exists twice: a
 * seated double, Level12's Dummy, rides in the car while the real target stays inactive, and the
 * two swap when the car pulls up. Only the real one can be killed for score, so tests that shoot
 * him first wait for him to step out. The Level12 component sits at the door, and its position
 * serves as the door's in the distance checks. A win shows in the log, the saved prefs and the
 * complete panel, a loss in Level12.escape and the fail panel.
 */
using System.Numerics;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission17Tests
{
    private static StoryPlay Play() => new(Mission17Scene.Index, "Hitman");

    /// <summary>Waits for the car to pull up at the door and the hitman to step out of it.</summary>
    /// <summary>Shoots him and waits for the body, however long the bullet camera follows the round.</summary>
    private static void Kill(StoryPlay play)
    {
        // The aim is passed as a function, not a point, so the lead can be worked out again from
        // wherever he has walked to.
        play.Kill(play.Target, () => play.Lead(play.Target));
    }

    private static void WaitForHimToStepOut(StoryPlay play) =>
        play.Host.RunUntil(() => play.Target.ActiveSelf, 40, "the hitman out of the car");

    [Fact]
    public void OnlyTheHitmanScoresHisSeatedDoubleHasNoHealthAndTheScriptSitsOnTheDoor()
    {
        using var play = Play();
        // He waits in the car hidden, so nothing in the street scores yet; once out he is the only one who does.
        Assert.Empty(play.Host.Scene.All<DamageManager>());
        // The scene query above finds nothing because he is inactive, yet his health component is
        // already there when reached through the object itself.
        Assert.NotNull(play.TargetHealth);
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        var mission = play.Host.Scene.Get<Level12>();
        Assert.NotSame(play.Target, mission.GameObject);
        // Level12's destination field holds the hitman himself, not a place.
        Assert.Same(play.Target, mission.destination);
        // Without a DamageManager the double cannot be hurt, so a round that reached him in the
        // car would score nothing.
        Assert.Null(mission.Dummy!.GetComponent<DamageManager>());
        Assert.False(play.Target.ActiveSelf);
        Assert.True(mission.Dummy.ActiveInHierarchy);
        WaitForHimToStepOut(play);
        Assert.Single(play.Host.Scene.All<DamageManager>());
    }

    [Fact]
    public void ABulletAtHimInTheCarEndsOnTheArmouredGlassAndTheCarStillBringsHimToTheDoor()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level12>();
        var dummy = mission.Dummy!;
        play.Host.RunSeconds(3);
        var eye = play.Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        var head = StoryPlay.HeadOf(dummy);
        // The ray runs from the player's camera towards the double's head, and the first collider
        // it meets must belong to the car and carry the scenery tag.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(head - eye), out var first, 500f));
        Assert.True(first.Collider.Transform.IsChildOf(mission.car!.Transform), $"the first thing in the way is {first.Collider.GameObject.Name}");
        Assert.Equal(VehicleBuilder.SceneryTag, first.Collider.Tag);

        play.ShootAt(() => play.Lead(dummy));
        // A few frames let the shot take effect first; otherwise the wait for normal time could be
        // met before the bullet had changed the time scale.
        play.Host.RunFrames(3);
        play.Host.RunUntil(() => Time.TimeScale == 1f, 20, "the bullet spent");
        Assert.Equal(0, General.score);
        Assert.True(dummy.ActiveInHierarchy);
        WaitForHimToStepOut(play);
        Assert.True(Vector3.Distance(play.Target.Transform.Position, mission.Transform.Position) < Mission17Scene.VolumeWidth + 4f);
    }

    [Fact]
    public void TheCarStopsAtTheKerbHeStepsOutAndAHeadShotThenCompletesTheContractAndPaysOnce()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level12>();
        WaitForHimToStepOut(play);
        Assert.False(mission.Dummy!.ActiveSelf);
        var pulledUp = mission.car!.Transform.Position;
        Assert.InRange(Vector3.Distance(pulledUp, play.Target.Transform.Position), 0.5f, 3f);
        // The driver brakes to a halt a little past the door's line, and the car stands there from then on.
        play.Host.RunSeconds(1.5);
        // Measured again after the halt: the lower bound of 0.1 shows the car was still rolling
        // when he got out, the upper bound of 2 that it did not drive on.
        var parked = mission.car.Transform.Position;
        Assert.InRange(Vector3.Distance(pulledUp, parked), 0.1f, 2f);
        Kill(play);
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level18"));
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 20, "the reward counted up");
        // The bonus is read from LevelTimer because it depends on how the run went, while 16900 is
        // the fixed part of the payout.
        Assert.Equal(16900 + LevelTimer.bonus, play.Host.Prefs.GetInt(PrefKeys.Cash));
        // Exact equality, so the car must not have crept at all between parking and the end of the
        // count.
        Assert.Equal(parked, mission.car.Transform.Position);
        Assert.False(Level12.escape);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void LeftAloneHeWalksInThroughTheDoorAndTheContractFails()
    {
        using var play = Play();
        var door = play.Host.Scene.Get<Level12>().Transform.Position;
        play.Host.RunUntil(() => Level12.escape, 60, "the hitman got in");
        Assert.False(play.Target.ActiveSelf);
        // An inactive object keeps its transform, so the spot where he vanished can still be
        // measured against the door.
        Assert.True(Vector3.Distance(play.Target.Transform.Position, door) <= 1f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 1, "the fail panel");
        Assert.Equal(0, play.Host.Prefs.GetInt("Level18"));
    }

    [Fact]
    public void RestartAfterTheContractIsWonPaysNothingMore()
    {
        using var play = Play();
        WaitForHimToStepOut(play);
        Kill(play);
        play.Host.RunUntil(() => Time.TimeScale == 0f, 30, "the reward counted up");
        // The sum is remembered, not computed, since the second half only has to show that it does
        // not change.
        int paid = play.Host.Prefs.GetInt(PrefKeys.Cash);
        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        // Restart plays the fly-in again, and it has to finish before the mission can be followed
        // from the player's side.
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        WaitForHimToStepOut(play);
        // He is out and alive again with the score at zero, so an extra payment here could only
        // come from the contract won before.
        play.Host.RunSeconds(2);
        Assert.Equal(paid, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, play.Host.Prefs.GetInt("Level18"));
    }
}
