/*
 * Plays mission 1 from start to finish through Mission1Play, which loads the scene and, unless
 * told otherwise, waits until the fly-in hands over to the player. The tests cover a win, an
 * escape, a miss that scares the crowd, a restart, the fly-in itself, a pause during it, and the
 * way in from the menu. Several measure delays in game time, taking a time stamp at one event and
 * comparing it at the next. Once the reward has been counted up the time scale is 0, so later
 * waits run frames without advancing the game.
 */
using System.Globalization;
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission1Tests
{
    [Fact]
    public void AHeadShotKillsTheTerroristCompletesTheContractPaysOnceAndFreezesOnTheReward()
    {
        using var play = new Mission1Play();
        play.ShootAt(() => play.Head);
        play.Host.RunUntil(() => play.TerroristHealth.IsDead, 15, "the terrorist down");
        // Stamped as soon as the kill is seen, because the delay before the complete panel is
        // measured from here.
        double killedAt = play.GameTime;
        Assert.True(play.Host.Scene.Get<HitMarker>().LastWasHead, "the round struck the body, not the head");

        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level2"));
        Assert.Equal(10, General.score);
        // The living object is only switched off; the body looked up next is a separate object.
        Assert.False(play.Terrorist.ActiveSelf);
        // He falls where he stood, as his outfit's dead body: a head shot goes limp.
        play.Host.RunFrames(1);
        var body = play.Host.Scene.Find("Terrorist dead") ?? throw new InvalidOperationException("no dead body");
        Assert.True(Vector3.Distance(body.Transform.Position, play.Terrorist.Transform.Position) < 0.5f);
        Assert.NotEmpty(body.GetComponentsInChildren<Rigidbody>());

        // The complete panel comes 2.5 s of game time after the kill was reported.
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        // The window runs from 2.45 to 2.6 seconds, leaving room for the kill and the panel each
        // being noticed on a frame boundary.
        Assert.InRange(play.GameTime - killedAt, 2.5 - 0.05, 2.5 + 0.1);

        // Quick work: the kill came inside fifteen seconds, so the bonus is the full 100.
        Assert.Equal(100, LevelTimer.bonus);
        Assert.Equal(2900 + 100, LevelTimer.totalcash);
        // The full sum is already saved when the panel opens, although the figure on screen is
        // still climbing.
        Assert.Equal(3000, play.Host.Prefs.GetInt(PrefKeys.Cash));

        float shown = float.Parse(play.Host.Scene.Get<LevelTimer>().totalreward!.Value, CultureInfo.InvariantCulture);
        // Strictly between nothing and the total, which proves the count was caught under way.
        Assert.InRange(shown, 1f, 2999f);
        play.Host.RunUntil(() => Time.TimeScale == 0f, 10, "the reward counted up");
        // The displayed figure may overshoot the total by up to 9 when it stops, while the saved
        // cash must be exactly 3000. Parsing as an integer also requires the final text to be a
        // whole number.
        Assert.InRange(int.Parse(play.Host.Scene.Get<LevelTimer>().totalreward!.Value, CultureInfo.InvariantCulture), 3000, 3009);

        // Frozen: no physics step turns the rotor, the clock stands, and the reward is not paid again.
        var rotor = play.Host.Scene.Get<Rotate_helicoptor>().Transform;
        // Rotation and clock are captured after the freeze, so any later difference means
        // something still runs at time scale 0.
        var blades = rotor.LocalRotation;
        float clock = play.Host.Scene.Get<LevelTimer>().timer;
        play.Host.RunSeconds(3);
        Assert.Equal(blades, rotor.LocalRotation);
        Assert.Equal(clock, play.Host.Scene.Get<LevelTimer>().timer);
        Assert.Equal(3000, play.Host.Prefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void LeftAloneTheTerroristReachesHisDoorAfterAboutEightySecondsAndTheContractFails()
    {
        using var play = new Mission1Play();
        var fail = play.Panel("FailUI");
        play.Host.RunUntil(() => Level1.escape, 120, "the terrorist got away");
        double reportedAt = play.GameTime;
        // A broad range, since the walk's length in time is only meant to be about eighty seconds.
        Assert.InRange(reportedAt, 70, 95);
        Assert.False(play.Terrorist.ActiveSelf);
        Assert.True(Vector3.Distance(play.Terrorist.Transform.Position, play.Mission.destination!.Transform.Position) < 2f);
        // The escape is reported before the panel shows, so the panel must still be hidden at this
        // moment.
        Assert.False(fail.ActiveSelf);

        play.Host.RunUntil(() => fail.ActiveSelf, 1, "the fail panel");
        // The fail panel follows the escape by 0.2 seconds, accepted from 0.18 to 0.25.
        Assert.InRange(play.GameTime - reportedAt, 0.2 - 0.02, 0.2 + 0.05);
        Assert.False(play.TerroristHealth.IsDead);
        Assert.Equal(0, General.score);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level2"));
    }

    [Fact]
    public void AMissThatStrikesAWallEndsThereAndSetsTheCrowdRunning()
    {
        using var play = new Mission1Play();
        Assert.All(play.Crowd, m => Assert.Equal(Crowd.WalkSpeed, m.speed));
        // Two floors up the perch's neighbour across the cross street, well clear of anyone.
        var wall = play.Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position + new Vector3(-4f, -12f, 40f);
        // Confirms that the chosen line meets scenery before the shot is spent on it. The offset
        // is about 42 units long, well inside the ray's 200; it is normalised because a ray takes
        // a direction.
        Assert.True(Physics.Raycast(play.Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position, Vector3.Normalize(new Vector3(-4f, -12f, 40f)), out var face, 200f));
        Assert.Equal("scene", face.GameObject.Tag);
        play.ShootAt(() => wall);

        // The round has to be caught by its tag while it is in flight; the reference is then kept
        // to follow it to its end.
        play.Host.RunUntil(() => play.Host.Scene.FindWithTag("Bullet") is not null, 1, "the round fired");
        var round = play.Host.Scene.FindWithTag("Bullet")!.GetComponent<AS_Bullet>()!;
        play.Host.RunUntil(() => round.Ending, 10, "the round struck something");
        // One hit only: the round must stop at the wall and not pass through to something behind.
        Assert.Equal(1, round.HitCount);
        // Gives the crowd a moment to react before its speed and animation are read.
        play.Host.RunFrames(2);
        Assert.True(Gun.shot);
        Assert.All(play.Crowd, m => Assert.Equal(Crowd.RunSpeed, m.speed));
        Assert.All(play.Crowd, m => Assert.True(m.GetComponent<Animation>()!.IsPlaying("run")));
        Assert.False(play.TerroristHealth.IsDead);
        Assert.Equal(100, play.TerroristHealth.hp);
        // Gone soon after, however long the bullet camera lingers on the strike.
        play.Host.RunUntil(() => !round, 30, "the spent round removed");
    }

    [Fact]
    public void RestartAfterTheContractIsWonPlaysItAgainAndPaysNothingMore()
    {
        using var play = new Mission1Play();
        play.WinAndCountUp();
        Assert.Equal(3000, play.Host.Prefs.GetInt(PrefKeys.Cash));

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        // The win left the time scale at 0; without this reset the new fly-in could not move.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(play.Intro.ActiveSelf);
        Assert.False(GuiScript.completed);
        Assert.Equal(0, General.score);
        Assert.True(play.Terrorist.ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(3000, play.Host.Prefs.GetInt(PrefKeys.Cash));
        // The progress of the first win survives the restart even though score and completion are
        // cleared.
        Assert.Equal(1, play.Host.Prefs.GetInt("Level2"));
    }

    [Fact]
    public void TheFlyInStartsSixtyUnitsOutAndHandsOverToThePlayerAfterAboutFiveSeconds()
    {
        // The wait for the hand-over is skipped, so the test starts one frame into the fly-in.
        using var play = new Mission1Play(watchFlyIn: false);
        var intro = play.Intro;
        // Fetched with FindAny because the player is still inactive at this point.
        var player = play.Host.Scene.FindAny("Player")!;
        var mover = intro.GetComponent<CameraMover>()!;
        // One frame has flown: 60 units less one step at 12 a second.
        Assert.Equal(Mission1Scene.FlyInDistance - 12f / 60f, mover.distance, 2);
        Assert.False(player.ActiveSelf);
        Assert.False(play.Panel("LevelCanvas").ActiveSelf);
        Assert.Same(play.Terrorist, mover.target);

        play.Host.RunUntil(() => !intro.ActiveSelf, 10, "the fly-in handed over");
        // The hand-over comes after 59 of the 60 units, that is with one unit left: 59 / 12 is
        // about 4.92 seconds.
        Assert.InRange(play.GameTime, 59.0 / 12 - 0.05, 59.0 / 12 + 0.05);
        Assert.True(player.ActiveSelf);
        Assert.True(play.Panel("LevelCanvas").ActiveSelf);
        Assert.True(play.Panel("ScopeSides").ActiveSelf);
    }

    [Fact]
    public void APlayerReachesTheContractFromTheMenuThroughTheShopAndTheLoadingScreen()
    {
        using var fx = new Tests.FrontEnd.MenuFixture();
        // Play, Contracts and NEXT, then the interstitial the mode screen shows is closed.
        fx.Menu.Play();
        fx.Menu.Levels();
        fx.Menu.ModeNext();
        fx.Host.RunFrames(1);
        // The interstitial is closed only if it is up, since the clicks that follow need the menu
        // clear.
        if (fx.Host.Ads.FullScreen is not null) fx.CloseAdvert();
        fx.Click("Mission1");
        fx.Click("LevelPLaytButton");
        Assert.True(fx.Shown("gunsui"));
        fx.Click("play");
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);

        // The loading screen opens with an interstitial; the player closes it and waits out the bar.
        fx.Host.RunUntil(() => fx.Host.Ads.FullScreen is not null, 1, "the loading screen's advert");
        fx.CloseAdvert();
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == Mission1Scene.Index, 10, "the loading screen opened Mission 1");
        fx.Host.RunFrames(1);
        // Taken while the fly-in is running and held on to, because the wait below watches this
        // same object go inactive.
        var intro = fx.Host.Scene.Get<CameraMover>().GameObject;
        fx.Host.RunUntil(() => !intro.ActiveSelf, 10, "the fly-in handed over");
        Assert.NotNull(fx.Host.Scene.One<Level1>());
        Assert.True(fx.Host.Scene.FindWithTag("Player")!.ActiveSelf);
    }

    [Fact]
    public void PausedDuringTheFlyInThePausePanelShowsAndResumingFliesOn()
    {
        using var play = new Mission1Play(watchFlyIn: false);
        play.Host.RunSeconds(1);
        play.Host.Input.TapKey(Engine.Input.Key.Escape);
        play.Host.RunFrames(3);
        Assert.Equal(0f, Time.TimeScale);
        // Tests the whole hierarchy, as the panel's own flag would stay true even under a hidden
        // parent.
        Assert.True(play.Panel("Pauseui").ActiveInHierarchy, "the pause panel is hidden with the rest of the interface");
        var stopped = play.Intro.Transform.Position;
        // A second of frames passes while paused, and the camera must be in exactly the same place
        // afterwards.
        play.Host.RunSeconds(1);
        Assert.Equal(stopped, play.Intro.Transform.Position);

        Assert.False(Engine.Input.Input.CursorLocked, "the cursor is held while the pause panel is up");
        play.Host.Input.ClickElement("Resume");
        play.Host.RunFrames(3);
        Assert.Equal(1f, Time.TimeScale);
        // Resuming must not bring up the playing interface early; it belongs to the hand-over,
        // which is still to come.
        Assert.False(play.Panel("LevelCanvas").ActiveSelf);
        play.Host.RunUntil(() => !play.Intro.ActiveSelf, 6, "the fly-in handed over");
        Assert.True(play.Panel("LevelCanvas").ActiveSelf);
        Assert.False(play.Panel("Pauseui").ActiveSelf);
    }
}
