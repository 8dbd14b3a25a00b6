/*
 * Plays Mission7Scene headlessly through StoryPlay, which loads the scene, waits out a fly-in and
 * drives the game by input and frames. One test shoots the kidnapper in the moving car and follows
 * the win through payment and a restart, one checks how the hostage is set up, and one leaves the
 * car alone until the contract fails. Outcomes are read from statics such as General.score and
 * Level9a.escape, from scene objects and from saved prefs.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission7Tests
{
    [Fact]
    public void AShotThroughTheSideWindowKillsTheKidnapperWhoseBodyRidesTheCarAndTheHostageLives()
    {
        using var play = new StoryPlay(Mission7Scene.Index);
        var kidnapper = play.Find("Kidnapper");
        var hostage = play.Find("Hostage");
        var car = play.Find("Stolen Car");
        Assert.Same(kidnapper, play.Host.Scene.Get<General>().Enemy);
        Assert.Single(play.Host.Scene.All<DamageManager>());
        // Once he is out from behind the buildings to the east, broadside across the square.
        play.Host.RunSeconds(10);

        // Lead runs a frame to measure the head's speed, then aims ahead for the flight time and
        // above for the drop. Kill asks for that point again each time it adjusts the view, and
        // throws if he gets away or survives four rounds.
        play.Kill(kidnapper, () => play.Lead(kidnapper));
        Assert.True(play.Host.Scene.Get<HitMarker>().LastWasHead);
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level8"));
        Assert.Equal(10, General.score);
        // His body stays in the driver's seat as the car rolls to a stop, and is cleared away soon after.
        var body = kidnapper.GetComponent<DamageManager>()!.ragdog!;
        Assert.True(body.Transform.IsChildOf(car.Transform));
        Assert.False(car.GetComponent<BezierMover>()!.Enabled);
        Assert.NotNull(car.GetComponent<Rigidbody>());
        Assert.True(hostage.ActiveSelf);
        // The bullet camera slows the game clock, so the second that follows is only counted once
        // the time scale is back to 1.
        play.WaitForTheCameraBack();
        play.Host.RunSeconds(1);
        // The reference taken while the body was in the seat is tested for truth here, which turns
        // false once the object is destroyed.
        Assert.False(body);

        play.Host.RunUntil(() => play.Find("CompleteUI").ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        int paid = play.Cash;
        Assert.Equal(7900 + LevelTimer.bonus, paid);

        play.Restart();
        Assert.True(play.Find("Kidnapper").ActiveSelf);
        // Eight more seconds of play would show a payment that came late, not just one made during
        // the reload.
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }

    [Fact]
    public void TheHostageSitsBehindOpenGlassWithHitZonesOfHisOwnAndNothingThatScores()
    {
        using var play = new StoryPlay(Mission7Scene.Index);
        var hostage = play.Find("Hostage");
        var car = play.Find("Stolen Car");
        play.Host.RunSeconds(8);
        Assert.Null(hostage.GetComponent<DamageManager>());
        var zones = hostage.GetComponentsInChildren<AS_BulletHiter>();
        // Assert.All passes on an empty collection, so the checks below need this one first.
        Assert.NotEmpty(zones);
        Assert.All(zones, z => Assert.Same(hostage, z.RootObject));
        Assert.All(zones.OfType<Hit_Head>(), z => Assert.Null(z.damageManage));
        Assert.All(zones.OfType<Hit_Body>(), z => Assert.Null(z.damageManage));
        // Seated and carried: he rides where the car goes, and a level line through his window meets his head first.
        Assert.True(hostage.Transform.IsChildOf(car.Transform));
        var head = hostage.Transform.FindDeep("Head")!;
        // The ray starts five units out on the car's right at head height and runs back ten, so a
        // collider in the window would be struck before the head and fail the test.
        var from = head.Position + car.Transform.Right * 5f;
        Assert.True(Physics.Raycast(from, -car.Transform.Right, out var hit, 10f));
        Assert.Same(head.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void LeftAloneTheCarDrivesTheBoulevardAndUpTheSideStreetToTheHideoutAndTheContractFails()
    {
        using var play = new StoryPlay(Mission7Scene.Index);
        var kidnapper = play.Find("Kidnapper");
        var car = play.Find("Stolen Car");
        var rifle = play.Host.Scene.Get<GunHanddle>().CurrentGun!;
        // The scope is raised now so that the check at the end can show that failing lowers it.
        play.Host.Input.Tap("Zoom");
        play.Host.RunSeconds(0.5);
        var streets = new StreetNetwork(Districts.Mission7Grid);
        var last = car.Transform.Position;
        float sharpest = 0f;
        // The condition doubles as a probe: each time it is evaluated it checks the car's position
        // and heading before it reports whether he has escaped.
        play.Host.RunUntil(() =>
        {
            var at = car.Transform.Position;
            Assert.False(StoryPlay.OverABlock(streets, at), $"the car at {at} is off the street");
            // Facing the way it drives, turning smoothly: never more than a few degrees a frame.
            var heading = car.Transform.Forward;
            var moved = at - last;
            // Moves under a thousandth of a unit are skipped because they give no reliable
            // direction. The clamp stops rounding from pushing the dot product past 1, where Acos
            // returns NaN; a dot of 0.985 comes out at about 10 degrees, the limit checked below.
            if (moved.LengthSquared() > 1e-6f) sharpest = MathF.Max(sharpest, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(moved), heading), -1f, 1f)) * MathEx.Rad2Deg);
            last = at;
            return Level9a.escape;
        }, 150, "the kidnapper got away");
        Assert.InRange(play.GameTime, 40, 120);
        Assert.InRange(sharpest, 0f, 10f);
        Assert.False(kidnapper.ActiveSelf);

        play.Host.RunUntil(() => play.Find("FailUI").ActiveSelf, 1, "the fail panel");
        Assert.False(rifle.Zooming);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level8"));
    }
}
