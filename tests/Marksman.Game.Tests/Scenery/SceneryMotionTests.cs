/*
 * Checks four scenery scripts in bare scenes: the intro camera's flight to the player, the rotor,
 * the watch on a level's characters and the key-driven camera. Each test hands SceneryFixture a
 * delegate that places the objects and wires the script; the fixture steps one frame, and the test
 * then steps further and reads transforms and flags. One frame of motion may therefore already lie
 * behind the first reading. Time.TimeScale, Time.FixedDeltaTime and LevelCharacters.success are
 * static, so the tests touch them inside the delegate or once the fixture exists.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Scenery;

namespace Marksman.Game.Tests.Scenery;

public class SceneryMotionTests
{
    private static readonly Vector3 PlayerAt = new(0f, 20f, 0f);

    /// <summary>A player, its rifle, two canvases, a target down the street and the intro camera <paramref name="distance"/> back and up.</summary>
    private static SceneryFixture FlyIn(float distance) => new(() =>
    {
        var player = SceneryFixture.Place("Player", PlayerAt);
        SceneryFixture.Place("Rifle", PlayerAt);
        SceneryFixture.Place("Canvas", Vector3.Zero);
        SceneryFixture.Place("ScopeSides", Vector3.Zero);
        SceneryFixture.Place("Target", new Vector3(20f, 0f, 80f));
        // Normalizing the diagonal first makes the straight-line gap to the player equal distance:
        // 60 gives an offset of about (0, 42.4, -42.4). The expected flight times rest on that
        // length.
        var camera = SceneryFixture.Place("Intro", PlayerAt + Vector3.Normalize(new Vector3(0f, 1f, -1f)) * distance);
        camera.AddComponent<Camera>();
        var mover = camera.AddComponent<CameraMover>();
        mover.cameraa = camera;
        mover.player = player;
        // GameObject.Find looks the objects up by name, so they have to be placed above before the
        // mover is wired.
        mover.target = GameObject.Find("Target");
        mover.playergun = GameObject.Find("Rifle");
        mover.canvas1 = GameObject.Find("Canvas");
        mover.canvas2 = GameObject.Find("ScopeSides");
    });

    private static bool PlayerShown(SceneryFixture fx) =>
        new[] { "Player", "Rifle", "Canvas", "ScopeSides" }.All(n => fx.Get(n).ActiveSelf);

    /// <summary>
    /// Seconds is the way to fly before the gap falls to one unit, divided by the speed: (60 - 1) /
    /// 12 is about 4.92 s and (13 - 1) / 12 is 1 s. A camera starting 0.5 away is already inside
    /// the limit, so it needs none.
    /// </summary>
    [Theory]
    [InlineData(60f, 59f / 12f)]
    [InlineData(13f, 12f / 12f)]
    [InlineData(0.5f, 0f)]
    public void TheIntroFliesInAtTwelveUnitsASecondAndHandsOverWithinOneUnit(float distance, float seconds)
    {
        using var fx = FlyIn(distance);
        var intro = fx.Get("Intro");
        var mover = intro.GetComponent<CameraMover>()!;
        Assert.Equal(12f, mover.speed);
        // The first frame has already flown one step (and a camera within a unit has already handed over).
        fx.Host.RunUntil(() => !intro.ActiveSelf, seconds + 0.1, "the intro camera handed over");
        float flown = (float)fx.Host.World.Clock.GameTime;
        // GameTime includes the fixture's own first frame. The tolerance is two frames of 1/60 s
        // either way, which also lets the 0.5 case pass with its expected time of zero.
        Assert.InRange(flown, seconds - 1f / 30f, seconds + 1f / 30f);
        Assert.True(PlayerShown(fx));
        Assert.True(mover.distance < 1f);
    }

    [Fact]
    public void DuringTheFlightThePlayerIsHiddenAndTheCameraKeepsTheTargetInView()
    {
        using var fx = FlyIn(60f);
        var intro = fx.Get("Intro");
        var target = fx.Get("Target").Transform.Position;
        // Four runs of a second plus the fixture's frame come to about 4.02 s, short of the 4.92 s
        // at which the camera hands over, so each check falls within the flight.
        for (int i = 0; i < 4; i++)
        {
            fx.Host.RunSeconds(1);
            Assert.False(fx.Get("Player").ActiveSelf || fx.Get("Rifle").ActiveSelf || fx.Get("Canvas").ActiveSelf || fx.Get("ScopeSides").ActiveSelf);
            var toTarget = Vector3.Normalize(target - intro.Transform.Position);
            // A dot product of unit vectors above 0.999 keeps the view within about 2.6 degrees of
            // the target.
            Assert.True(Vector3.Dot(toTarget, intro.Transform.Forward) > 0.999f, $"looking {intro.Transform.Forward}, target lies {toTarget}");
        }
        // The gap closes in a straight line at 12 units a second: after about 4.02 s some 11.8 of
        // the 60 units are left.
        Assert.Equal(60f - 12f * (float)fx.Host.World.Clock.GameTime, Vector3.Distance(intro.Transform.Position, PlayerAt), 2);
    }

    [Fact]
    public void WithTheGameFrozenTheFlyInStandsStill()
    {
        using var fx = FlyIn(60f);
        var intro = fx.Get("Intro").Transform;
        // Frozen only after the fixture's frame, so the flight is under way and the position read
        // next is one in mid-flight.
        Time.TimeScale = 0f;
        var before = intro.Position;
        fx.Host.RunSeconds(2);
        Assert.Equal(before, intro.Position);
        Assert.False(fx.Get("Player").ActiveSelf);
        // The level's canvas, where a pause panel lives, shows while the flight is held.
        Assert.True(fx.Get("Canvas").ActiveSelf);
        // A single frame at normal speed has to hide the canvas again and move the camera, which
        // shows the flight was held and not ended.
        Time.TimeScale = 1f;
        fx.Host.RunFrames(1);
        Assert.False(fx.Get("Canvas").ActiveSelf);
        Assert.NotEqual(before, intro.Position);
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.005f, 200)]
    public void TheRotorTurnsTwentyDegreesEveryPhysicsStepWhateverItsLength(float step, int steps)
    {
        using var fx = new SceneryFixture(() => SceneryFixture.Place("Rotor", Vector3.Zero).AddComponent<Rotate_helicoptor>());
        var rotor = fx.Get("Rotor").Transform;
        // The fixture's frame may already have turned the rotor, so the angle is set back to zero
        // before counting.
        rotor.LocalRotation = Quaternion.Identity;
        Time.FixedDeltaTime = step;
        double start = fx.Host.World.Clock.FixedTime;
        fx.Host.RunSeconds(1);
        // The steps are counted from the physics clock, since a second of frames need not hold
        // exactly 50 or 200 of them. Rounding takes out the floating-point remainder of the
        // division.
        int taken = (int)Math.Round((fx.Host.World.Clock.FixedTime - start) / step);
        Assert.InRange(taken, steps - 5, steps + 5);
        // The angle follows from the steps taken: 50 steps make 1000 degrees, which is the same
        // pose as 280, and 200 make 4000, the same as 40.
        var expected = Quat.AngleAxis(20f * taken, Vector3.UnitZ);
        Assert.True(Quat.Angle(expected, rotor.LocalRotation) < 0.05f, $"after {taken} steps the rotor is {Quat.Angle(expected, rotor.LocalRotation)}° off");
    }

    [Theory]
    [InlineData("kept", false)]
    [InlineData("hidden", true)]
    [InlineData("destroyed", true)]
    [InlineData("none", false)]
    public void LevelCharactersRestartsTimeAndNotesWhenTheCharactersAreGone(string what, bool gone)
    {
        using var fx = new SceneryFixture(() =>
        {
            // A slow-motion shot the last level left behind.
            Time.TimeScale = 0.25f;
            var crowd = SceneryFixture.Place("Crowd", Vector3.Zero);
            var level = SceneryFixture.Place("Level", Vector3.Zero).AddComponent<LevelCharacters>();
            // In the "none" case the crowd stands in the scene but the field stays unset, and an
            // unset field must not count as characters that are gone.
            if (what != "none") level.characters = crowd;
        });
        // The delegate left the scale at 0.25, so reading 1 here proves it was put back during the
        // fixture's single frame.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(LevelCharacters.success);
        var crowd = fx.Get("Crowd");
        if (what == "hidden") crowd.SetActive(false);
        if (what == "destroyed") GameObject.Destroy(crowd);
        fx.Host.RunFrames(2);
        Assert.Equal(gone, LevelCharacters.success);
    }

    [Fact]
    public void TheFreeCameraStepsAlongItsOwnAxesWhileAKeyIsHeldAndStaysPutOtherwise()
    {
        using var fx = new SceneryFixture(() =>
        {
            var cam = SceneryFixture.Place("Free Camera", Vector3.Zero);
            cam.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            cam.AddComponent<CameraMove>();
        });
        var cam = fx.Get("Free Camera").Transform;
        // Ten frames without a key come first, to show that the camera does not drift by itself.
        fx.Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, cam.Position);
        fx.Host.Input.HoldKey(Key.W);
        fx.Host.RunFrames(30);
        // Turned to face +x, "forward" is world +x.
        Assert.True(cam.Position.X > 1f, $"moved to {cam.Position}");
        Assert.Equal(0f, cam.Position.Z, 3);
        Assert.Equal(0f, cam.Position.Y, 3);
    }
}
