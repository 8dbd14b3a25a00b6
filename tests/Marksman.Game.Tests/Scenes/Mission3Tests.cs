/*
 * Plays the contract on the woman who walks to a getaway car. The tests cover the scene's wiring,
 * a win by one shot, a loss when she reaches the car, her run after a missed shot, and a restart
 * after a win. Play opens the scene with her as target. Level02Walk decides whether she got away,
 * while the cars script holds the vehicle that then drives off, so the losing test looks at both.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission3Tests
{
    private static StoryPlay Play() => new(Mission3Scene.Index, "Woman");

    [Fact]
    public void TheWomanIsTheOnlyOneWhoScoresTheScriptWaitsAtTheExitNotOnHerAndHerCarCarriesTheStopper()
    {
        using var play = Play();
        Assert.Single(play.Host.Scene.All<DamageManager>());
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        var mission = play.Host.Scene.Get<Level02Walk>();
        // She is switched off when she gets away, as the losing test shows, so the script has to
        // live on another object and reach her through Girl.
        Assert.NotSame(play.Target, mission.GameObject);
        Assert.Same(play.Target, mission.Girl);
        // The search takes in the car's whole hierarchy, because the tagged trigger may sit on a
        // child and not on the car itself.
        Assert.Contains(play.Host.Scene.Get<cars>().vehicel!.GetComponentsInChildren<Engine.Physics.Collider>(), c => c.IsTrigger && c.GameObject.Tag == "stopper");
    }

    [Fact]
    public void AHeadShotKillsHerCompletesTheContractAndPaysOnce()
    {
        using var play = Play();
        play.ShootTheTarget();
        play.Host.RunUntil(() => play.TargetHealth.IsDead, 15, "the woman down");
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level4"));
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 20, "the reward counted up");
        // The exact sum shows a single payment: with a bonus of 100 it has to be 5000.
        Assert.Equal(4900 + LevelTimer.bonus, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.False(Level02Walk.escape);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void LeftAloneSheReachesHerCarWhichDrivesOffAndTheContractFails()
    {
        using var play = Play();
        var car = play.Host.Scene.Get<cars>().vehicel!;
        // Taken while the car is still parked, as the start of the distance measured at the end.
        var parked = car.Transform.Position;
        play.Host.RunUntil(() => Level02Walk.escape, 120, "the woman got away");
        Assert.InRange(play.GameTime, 60, 100);
        Assert.False(play.Target.ActiveSelf);
        // Her transform keeps its last position after she is switched off, so it still tells where
        // she vanished: within three units of the mission script's object.
        Assert.True(Vector3.Distance(play.Target.Transform.Position, play.Host.Scene.Get<Level02Walk>().Transform.Position) <= 3f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 1, "the fail panel");
        // It pulls away hard from the kerb: ten metres takes it a little over two seconds.
        play.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) > 10f, "the getaway car stayed put");
        Assert.Equal(0, play.Host.Prefs.GetInt("Level4"));
    }

    [Fact]
    public void TheShotSetsHerRunningOnceTheDelayHasRunDown()
    {
        using var play = Play();
        var mover = play.Target.GetComponent<BezierMover>()!;
        play.Host.RunSeconds(2);
        // Her walking speed, checked after two seconds to show that time alone does not set her
        // running.
        Assert.Equal(1f, mover.speed);
        // A miss high over the roofs: she hears it and breaks into a run.
        play.Host.Input.HoldKey(Key.LeftShift);
        play.Host.Input.Tap("Zoom");
        // Half a second lets the scope come up before the aim is set.
        play.Host.RunSeconds(0.5);
        var eye = play.Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        // Sixty up over two hundred forward is a climb of about 17 degrees from the eye.
        play.Host.AimAt(eye + new Vector3(0f, 60f, 200f));
        play.Host.Input.Tap("Fire");
        // The long limit covers the round's flight as well as the delay before she reacts.
        play.Host.RunUntil(() => mover.speed == 2f, 40, "her run");
        // Speed and clip are set separately, so both are checked. Otherwise she could move at a
        // run while still playing her walk.
        Assert.True(play.Target.GetComponent<Engine.Animation.Animation>()!.IsPlaying(CharacterClips.Run));
        Assert.False(play.TargetHealth.IsDead);
    }

    [Fact]
    public void RestartAfterTheContractIsWonPaysNothingMore()
    {
        using var play = Play();
        play.WinAndCountUp();
        int paid = play.Host.Prefs.GetInt(PrefKeys.Cash);
        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        // The fly-in plays again after a restart and must be over before the new attempt is
        // judged.
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        Assert.True(play.Target.ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, play.Host.Prefs.GetInt("Level4"));
    }
}
