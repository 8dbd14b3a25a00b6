/*
 * Plays the contract on a thief riding a stolen motorbike. One test leads him with a shot, checks
 * that the bike drops, that the reward is paid and that a restart adds nothing. The other lets him
 * ride to his hideout, samples the bike's position along the way, and then checks the loss. Rider
 * and bike are separate objects: the bike carries the mover, and the thief is the one who is shot
 * or vanishes.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission6Tests
{
    [Fact]
    public void AShotLeadingTheRiderKillsTheThiefTheBikeFallsAndTheContractPaysOnce()
    {
        using var play = new StoryPlay(Mission6Scene.Index);
        // The lookup goes by the object's name in the scene, so the spelling has to match it
        // exactly.
        var thief = play.Find("Theif");
        var bike = play.Find("Stolen Motorbike");
        Assert.Same(thief, play.Host.Scene.Get<General>().Enemy);
        Assert.Single(play.Host.Scene.All<DamageManager>());
        // Let him come down the avenue a while, then lead him.
        play.Host.RunSeconds(15);
        // The aim is passed as a function, so the lead can be worked out from where he is when it
        // is called.
        play.Kill(thief, () => play.Lead(thief));
        play.Host.RunFrames(2);
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level7"));
        // With its mover off the bike no longer follows the path, and the gravity checked next can
        // pull it down.
        Assert.False(bike.GetComponent<BezierMover>()!.Enabled);
        Assert.True(bike.GetComponent<Rigidbody>()!.UseGravity);

        play.Host.RunUntil(() => play.Find("CompleteUI").ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        int paid = play.Cash;
        Assert.Equal(20900 + LevelTimer.bonus, paid);
        Assert.False(Level9a.escape);

        play.Restart();
        Assert.True(play.Find("Theif").ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }

    [Fact]
    public void LeftAloneTheThiefRidesTheStreetsToHisHideoutAndGetsAwayWithTheScopeStillUp()
    {
        using var play = new StoryPlay(Mission6Scene.Index);
        var thief = play.Find("Theif");
        var bike = play.Find("Stolen Motorbike");
        var rifle = play.Host.Scene.Get<GunHanddle>().CurrentGun!;
        play.Host.Input.Tap("Zoom");
        play.Host.RunSeconds(0.5);
        // The scope has to be up before the ride starts, or the check after the loss would say
        // nothing about keeping it up.
        Assert.True(rifle.Zooming);

        // Built from the same grid as the mission's district, so the street test below matches the
        // streets he rides.
        var streets = new StreetNetwork(Districts.Mission6Grid);
        var last = bike.Transform.Position;
        double lastTime = play.GameTime;
        var speeds = new List<float>();
        // The condition doubles as a probe: each time it is asked it checks the street and records
        // a speed, then returns the escape flag. A failed check inside it ends the test in
        // mid-ride.
        play.Host.RunUntil(() =>
        {
            var at = bike.Transform.Position;
            // On the carriageway all the way: never over a block, never cutting a corner.
            Assert.False(StoryPlay.OverABlock(streets, at), $"the bike at {at} is off the street");
            // The floor of a millionth of a second keeps the division valid if no game time has
            // passed since the last sample. A bike that has not moved then gives 0.
            speeds.Add(Vector3.Distance(at, last) / (float)Math.Max(play.GameTime - lastTime, 1e-6));
            (last, lastTime) = (at, play.GameTime);
            return Level9a.escape;
        }, 150, "the thief got away");
        Assert.InRange(play.GameTime, 60, 120);
        // At the pace the scene sets, with no lurch anywhere along the way, bends included.
        speeds.Sort();
        // The median tells the usual pace and ignores a few odd samples. At a set speed of 10 it
        // has to lie between 9.5 and 10.5.
        Assert.InRange(speeds[speeds.Count / 2], Mission6Scene.RideSpeed * 0.95f, Mission6Scene.RideSpeed * 1.05f);
        // This is the second fastest sample, so one stray peak is forgiven but two are not. At a
        // set speed of 10 it may reach 12.5.
        Assert.InRange(speeds[^2], Mission6Scene.RideSpeed * 0.9f, Mission6Scene.RideSpeed * 1.25f);
        Assert.False(thief.ActiveSelf);
        // The thief is switched off, yet his transform still shows where the ride ended.
        Assert.True(Vector3.Distance(thief.Transform.Position, play.Find("Destination").Transform.Position) < 10f);

        var fail = play.Find("FailUI");
        play.Host.RunUntil(() => fail.ActiveSelf, 1, "the fail panel");
        // This contract leaves the player looking through the scope at where he got away.
        Assert.True(rifle.Zooming);
        Assert.Equal(0, General.score);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level7"));
    }
}
