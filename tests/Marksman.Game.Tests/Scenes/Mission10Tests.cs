/*
 * Plays the mission with a criminal and two cops, which can be won but not lost. StoryPlay opens
 * the scene with the criminal as its target, and the tests shoot or wait, then read static state
 * such as General.score and GuiScript.completed beside the stored preferences and cash. One test
 * checks how the scene is wired, one plays a win followed by a restart, and one leaves the level
 * alone.
 */
using Marksman.Engine.Animation;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission10Tests
{
    private static StoryPlay Play() => new(Mission10Scene.Index, "Criminal");

    /// <summary>
    /// The criminal comes first and the cops after him; the tests rely on this order when they skip
    /// one to get the cops. After a restart it must be called again to look the people up afresh.
    /// </summary>
    private static Engine.Core.GameObject[] Targets(StoryPlay play) =>
        [play.Target, play.Host.Scene.FindAny("Cop 1")!, play.Host.Scene.FindAny("Cop 2")!];

    [Fact]
    public void TheCriminalAndTwoCopsAloneScoreTheScriptIsOnItsOwnObjectAndNoOneShootsBack()
    {
        using var play = Play();
        var targets = Targets(play);
        // Compared as sets, so the order in which the scene lists its damage managers does not
        // matter.
        Assert.Equal(targets.ToHashSet(), play.Host.Scene.All<DamageManager>().Select(d => d.GameObject).ToHashSet());
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        var mission = play.Host.Scene.Get<Level6_Part2>();
        // The mission script sits apart from the three targets, so it does not depend on any of
        // them staying in the scene.
        Assert.DoesNotContain(mission.GameObject, targets);
        Assert.Same(play.Target, mission.target);
        Assert.Empty(play.Host.Scene.All<Attackers>());
        Assert.Contains("cannot be lost", LoadingScreen.TipFor(Mission10Scene.Index));
    }

    [Fact]
    public void TheCriminalThenBothCopsWinsTheCopsRaiseTheirRiflesAtTheFirstShotAndRestartPaysNothingMore()
    {
        using var play = Play();
        var targets = Targets(play);
        Assert.All(targets.Skip(1), c => Assert.True(c.GetComponent<Animation>()!.IsPlaying(CharacterClips.IdleCalm)));
        play.BringDown(targets[0]);
        Assert.All(targets.Skip(1), c => Assert.True(c.GetComponent<Animation>()!.IsPlaying(CharacterClips.IdleAim)));
        var readout = play.Host.Scene.Get<Level6_Part2>().bulletdistance!;
        Assert.True(readout.GameObject.ActiveInHierarchy);
        // The readout shows "0.00" until it has a distance, so any other text proves that it is
        // being fed.
        play.Host.RunUntil(() => readout.Value != "0.00", 3, "the bullet distance counted");
        Assert.Equal(10, General.score);
        // The criminal alone gives 10 points but not the win; both cops have to follow, for 3 x 10
        // = 30.
        Assert.False(GuiScript.completed);

        play.BringDown(targets[1]);
        play.BringDown(targets[2]);
        Assert.Equal(30, General.score);
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        // A time scale of zero is the sign that the count-up is over; cash read earlier could be
        // short of the reward.
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level11"));
        // The reward and the time bonus at the count-up; the cash the shots earned by the time the level is left.
        int owed = TargetShooting.Reward(Mission10Scene.Index);
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        // After leaving the level the exact sum is due, where a range was enough before.
        Assert.Equal(owed, play.Cash());
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        Assert.All(Targets(play), t => Assert.True(t.ActiveSelf));
        // Eight seconds is longer than the complete panel was given to appear, so a second payment
        // would have time to show up.
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }

    [Fact]
    public void LeftAloneForThreeMinutesNothingFailsAndNothingPays()
    {
        using var play = Play();
        play.Host.RunSeconds(180);
        Assert.False(GuiScript.failed);
        Assert.False(GuiScript.completed);
        Assert.False(play.Panel("FailUI").ActiveSelf);
        Assert.All(Targets(play), t => Assert.True(t.ActiveSelf));
        Assert.Equal(0, play.Host.Prefs.GetInt("Level11"));
        Assert.Equal(0, play.Cash());
    }
}
