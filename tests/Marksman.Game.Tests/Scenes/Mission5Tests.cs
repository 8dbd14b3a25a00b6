/*
 * Plays the contract with two targets, a dealer and a cop, where only the second kill completes it
 * and waiting does not lose it. The tests cover the kills in order with the reward and a restart,
 * the bystanders' flight after a shot, two minutes without a shot, and the loading screen's
 * warning. Level4_Part2 links both targets and drives the distance readout. StoryPlay is opened
 * without a target name here, so the tests find people by name and say whom to kill.
 */
using System.Globalization;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission5Tests
{
    [Fact]
    public void KillingTheDealerThenTheCopCompletesTheContractAtTwentyAndPaysOnce()
    {
        using var play = new StoryPlay(Mission5Scene.Index);
        var dealer = play.Find("Drug Dealer");
        var cop = play.Find("Cop");
        var mission = play.Host.Scene.Get<Level4_Part2>();
        // The dealer is the first enemy, and the script keeps the cop apart as soldier. The kills
        // below follow that order.
        Assert.Same(dealer, play.Host.Scene.Get<General>().Enemy);
        Assert.Same(dealer, mission.target);
        Assert.Same(cop, mission.soldier);
        // The cop's starting clip. It has to change to IdleAim once the dealer is down.
        Assert.True(cop.GetComponent<Animation>()!.IsPlaying("Idle"));
        // Only the two the briefing names can score.
        Assert.Equal(2, play.Host.Scene.All<DamageManager>().Length);

        play.Kill(dealer);
        play.Host.RunFrames(2);
        // Each kill is worth ten, so half of the contract's twenty points are in.
        Assert.Equal(10, General.score);
        // One down is not the contract: nothing unlocks, no panel is coming, the cop has his rifle up.
        Assert.Equal(0, play.Host.Prefs.GetInt("Level6"));
        Assert.True(cop.GetComponent<Animation>()!.IsPlaying("IdleAim"));
        // The readout climbs after the shot and stops just past the dealer's distance.
        float Shown() => float.Parse(mission.bulletdistance!.Value, CultureInfo.InvariantCulture);
        Assert.InRange(mission.distance, 40f, 120f);
        // The readout is text that counts upward, so the test waits for it to pass the distance
        // and not for an exact match.
        play.Host.RunUntil(() => Shown() > mission.distance, 10, "the readout at the dealer's distance");
        // A further second would carry a readout that does not stop well past the range allowed
        // below.
        play.Host.RunSeconds(1);
        // The readout may overshoot by up to 9: for a dealer at 80 it must come to rest between 80
        // and 89.
        Assert.InRange(Shown(), mission.distance, mission.distance + 9f);

        play.Kill(cop);
        play.Host.RunFrames(2);
        Assert.Equal(20, General.score);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level6"));
        var complete = play.Find("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        int paid = play.Cash;
        Assert.Equal(6900 + LevelTimer.bonus, paid);
        play.Host.RunSeconds(3);
        Assert.Equal(paid, play.Cash);
        Assert.False(play.Find("FailUI").ActiveSelf);

        play.Restart();
        // The dealer is looked up again by name, since the variable above was filled before the
        // restart.
        Assert.True(play.Find("Drug Dealer").ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level6"));
    }

    [Fact]
    public void TheLoiterersStandUntilTheFirstShotAndRunASecondAfterIt()
    {
        using var play = new StoryPlay(Mission5Scene.Index);
        // The array fixes the movers and their order, so the later checks see the same people and
        // can be paired with their starting positions.
        var movers = play.Host.Scene.All<AiChanger>().Select(a => a.People!.GetComponent<BezierMover>()!).ToArray();
        Assert.Equal(Mission5Scene.Loiterers, movers.Length);
        // The loiterers are held still by switching their movers off, not by a speed of zero.
        Assert.All(movers, m => Assert.False(m.Enabled));
        var before = movers.Select(m => m.Transform.Position).ToArray();

        // A shot into the sky well clear of everyone.
        var eye = play.Host.Scene.Get<Marksman.Game.Player.FPSController>().FPSCamera!.Transform.Position;
        // Sixty up over a hundred forward climbs at about 31 degrees from the eye.
        play.ShootAt(() => eye + new System.Numerics.Vector3(0f, 60f, 100f));
        // The reaction is timed from this flag and not from the call above, which may take time to
        // aim.
        play.Host.RunUntil(() => Gun.shot, 1, "the shot");
        play.Host.RunSeconds(0.5);
        // Half a second after the shot nobody may have moved. Two seconds later they must all be
        // running, which puts the delay between 0.5 and 2.5 seconds.
        Assert.All(movers, m => Assert.False(m.Enabled));
        play.Host.RunSeconds(2);
        Assert.All(movers, m => Assert.True(m.Enabled && m.speed == AiChanger.FleeSpeed));
        Assert.All(movers, m => Assert.True(m.GetComponent<Animation>()!.IsPlaying("run")));
        // Each loiterer is measured against his own start, so one who runs on the spot is caught.
        Assert.All(movers.Zip(before), p => Assert.True(System.Numerics.Vector3.Distance(p.First.Transform.Position, p.Second) > 1f));
        Assert.Equal(0, General.score);
    }

    [Fact]
    public void LeftAloneTheMeetingGoesOnForTwoMinutesAndNothingFails()
    {
        using var play = new StoryPlay(Mission5Scene.Index);
        var fail = play.Find("FailUI");
        play.Host.RunSeconds(120);
        Assert.False(fail.ActiveSelf);
        Assert.False(GuiScript.LevelLost);
        Assert.True(play.Find("Drug Dealer").ActiveSelf && play.Find("Cop").ActiveSelf);
        Assert.Equal(0, play.Cash);
        // The level timer may trail the 120 seconds by up to ten, but it has to have been running
        // all along.
        Assert.True(play.Host.Scene.Get<LevelTimer>().timer > 110f);
    }

    [Fact]
    public void TheLoadingScreenWarnsThatThisContractCannotBeLost()
    {
        // Single throws unless exactly one briefing belongs to this scene.
        var tip = MissionBriefing.All.Single(m => m.Scene == Mission5Scene.Index).Tip;
        Assert.NotNull(tip);
        MainMenuScript.leveltoload = Mission5Scene.Index;
        Assert.Equal(tip, LoadingScreen.TipFor(Mission5Scene.Index));
        // Scene 3 gets its tip from the general list, while this mission's own warning takes the
        // place of such a tip.
        Assert.Contains(LoadingScreen.TipFor(3), LoadingScreen.Tips);
    }
}
