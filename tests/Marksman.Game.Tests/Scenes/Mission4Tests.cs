/*
 * Plays the night contract on a robber who is making for a door while his victim stands by. The
 * tests cover the scene's start and its reaction to a missed shot, a win by one shot, a loss when
 * he gets away, and a restart after a win. Play opens the scene with the robber as target. Level3
 * holds the escape flag and the victim, and the Crowd scripts hold the walkers around them. The
 * winning test waits for the panel and then for the stopped clock before it reads the cash.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Input;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission4Tests
{
    private static StoryPlay Play() => new(Mission4Scene.Index, "Robber");

    [Fact]
    public void ItIsNightTheRobberAloneScoresAndHisVictimStandsIdleUntilTheShot()
    {
        using var play = Play();
        // Night is read from the district's data, not from the lights in the scene.
        Assert.True(Districts.Mission4.Air.IsNight);
        Assert.Single(play.Host.Scene.All<DamageManager>());
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        var mission = play.Host.Scene.Get<Level3>();
        // The script must not sit on the robber, who is switched off when he escapes.
        Assert.NotSame(play.Target, mission.GameObject);
        var victim = mission.crowd1!;
        var stood = victim.Transform.Position;
        Assert.True(victim.GetComponent<Animation>()!.IsPlaying(CharacterClips.Idle));
        play.Host.RunSeconds(5);
        // Exact equality is meant: an idle victim may not drift at all in these five seconds.
        Assert.Equal(stood, victim.Transform.Position);

        // A miss high over the roofs: the victim, the robber and the crowd all run.
        play.Host.Input.HoldKey(Key.LeftShift);
        play.Host.Input.Tap("Zoom");
        // The scope gets half a second to come up, since the camera's position is read next as the
        // base of the aim.
        play.Host.RunSeconds(0.5);
        var eye = play.Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        play.Host.AimAt(eye + new Vector3(0f, 60f, 200f));
        play.Host.Input.Tap("Fire");
        // However long the bullet camera follows the round, the clock is back to full speed after it.
        play.Host.RunUntil(() => Time.TimeScale == 1f && Vector3.Distance(stood, victim.Transform.Position) > 1f, 30, "the victim running");
        // He has already moved more than one unit by now. The clip shows that he runs and does not
        // slide along in his idle pose.
        Assert.True(victim.GetComponent<Animation>()!.IsPlaying(CharacterClips.Run));
        Assert.Equal(2f, play.Target.GetComponent<BezierMover>()!.speed);
        // A Crowd script is not the walker itself: it holds him in crowds, and the speed is that
        // of the mover on him.
        Assert.All(play.Host.Scene.All<Crowd>(), c => Assert.Equal(Crowd.RunSpeed, c.crowds!.GetComponent<BezierMover>()!.speed));
    }

    [Fact]
    public void AHeadShotKillsTheRobberCompletesTheContractAndPaysOnce()
    {
        using var play = Play();
        play.ShootTheTarget();
        play.Host.RunUntil(() => play.TargetHealth.IsDead, 15, "the robber down");
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level5"));
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 20, "the reward counted up");
        // One payment exactly: a bonus of 100 makes 6000, and a second payment would overshoot.
        Assert.Equal(5900 + LevelTimer.bonus, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.False(Level3.escape);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void LeftAloneTheRobberReachesHisDoorAndTheContractFails()
    {
        using var play = Play();
        play.Host.RunUntil(() => Level3.escape, 120, "the robber got away");
        Assert.InRange(play.GameTime, 60, 100);
        Assert.False(play.Target.ActiveSelf);
        // He is inactive by now, but his transform still holds the place where he went in.
        Assert.True(Vector3.Distance(play.Target.Transform.Position, play.Host.Scene.Get<Level3>().Transform.Position) <= 3f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 1, "the fail panel");
        // A loss must not unlock the next mission.
        Assert.Equal(0, play.Host.Prefs.GetInt("Level5"));
    }

    [Fact]
    public void RestartAfterTheContractIsWonPaysNothingMore()
    {
        using var play = Play();
        play.WinAndCountUp();
        // The sum is saved before the restart, as the figure that the new attempt may not raise.
        int paid = play.Host.Prefs.GetInt(PrefKeys.Cash);
        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        Assert.True(play.Target.ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(1, play.Host.Prefs.GetInt("Level5"));
    }
}
