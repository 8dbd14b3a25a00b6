/*
 * Plays the mission in which a rider on a motorbike follows a walking woman and only he counts as
 * a target. The tests find the actors by name through StoryPlay, which also aims, fires and
 * restarts, and then read the static score and outcome flags, the log, the stored preferences and
 * the cash. One covers a stray hit, the win and a restart, one watches a full lap without a shot,
 * and one checks the loading tip.
 */
using System.Numerics;
using Marksman.Engine.Physics;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission11Tests
{
    [Fact]
    public void AStrayShotIntoTheWomanScoresNothingTheRiderDownWinsAndTheContractPaysOnce()
    {
        using var play = new StoryPlay(Mission11Scene.Index);
        var woman = play.Find("Woman");
        var rider = play.Find("Rider");
        Assert.Same(rider, play.Host.Scene.Get<General>().Enemy);
        // Single fails on none or on more than one, so this also proves that the woman carries no
        // DamageManager.
        Assert.Same(rider, Assert.Single(play.Host.Scene.All<DamageManager>()).GameObject);
        // She does have bullet hiters, so the shot below has something to strike; the score must
        // stay at zero all the same.
        Assert.NotEmpty(woman.GetComponentsInChildren<AS_BulletHiter>());
        // The goal keeper is not on the target, so it outlives him.
        Assert.Null(play.Host.Scene.Get<Level4>().GameObject.GetComponent<DamageManager>());

        play.Host.RunSeconds(4);
        // The aim is passed as a function, so it can be worked out afresh while she walks on.
        play.ShootAt(() => play.Lead(woman));
        play.Host.RunSeconds(3);
        Assert.Equal(0, General.score);
        Assert.False(GuiScript.completed);

        play.Kill(rider, () => play.Lead(rider));
        play.Host.RunFrames(2);
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level12"));
        play.Host.RunUntil(() => play.Find("CompleteUI").ActiveSelf, 6, "the complete panel");
        // The bonus and the cash are read only after the freeze, when the payment is complete. The
        // cash must be exactly 21900 plus the bonus.
        play.WaitForTheFreeze();
        Assert.True(GuiScript.completed);
        int paid = play.Cash;
        Assert.Equal(21900 + LevelTimer.bonus, paid);
        Assert.False(play.Find("FailUI").ActiveSelf);

        play.Restart();
        // Looked up by name again, because the variable from before the restart refers to the
        // rider who was shot.
        Assert.True(play.Find("Rider").ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }

    [Fact]
    public void LeftAloneTheRiderFollowsHerRoundTheBlockAndNothingFails()
    {
        using var play = new StoryPlay(Mission11Scene.Index);
        var woman = play.Find("Woman");
        var bike = play.Find("Motorbike");
        var fail = play.Find("FailUI");
        float farthest = 0f;
        var start = woman.Transform.Position;
        // A whole lap of the bank's block and more.
        play.Host.RunUntil(() =>
        {
            // The asserts sit inside the wait condition, so they are checked at each look along
            // the lap and not just at its end.
            Assert.False(fail.ActiveSelf);
            // The greatest distance is kept because a lap leads back towards the start, where the
            // final distance alone could be small.
            farthest = MathF.Max(farthest, Vector3.Distance(woman.Transform.Position, start));
            // He stays on her heels, out in the street beside her pavement.
            Assert.InRange(Vector3.Distance(woman.Transform.Position, bike.Transform.Position), 2f, 30f);
            return play.GameTime > 210;
        }, 220, "a lap of the block");
        Assert.True(farthest > 50f, "she walked round the block");
        Assert.False(GuiScript.failed || GuiScript.LevelLost);
        Assert.True(play.Find("Rider").ActiveSelf && woman.ActiveSelf);
        // An enabled mover and no Rigidbody mean that the bike is still led along its path and has
        // not been handed over to physics.
        Assert.True(bike.GetComponent<BezierMover>()!.Enabled);
        Assert.Null(bike.GetComponent<Rigidbody>());
        Assert.Equal(0, play.Cash);
    }

    [Fact]
    public void TheLoadingScreenSaysThisContractCannotBeLost()
    {
        Assert.Contains("cannot be lost", LoadingScreen.TipFor(Mission11Scene.Index));
        // Same compares references: the loading screen must return the briefing's own string, not
        // a second text with like wording.
        Assert.Same(MissionBriefing.All.Single(m => m.Scene == Mission11Scene.Index).Tip, LoadingScreen.TipFor(Mission11Scene.Index));
    }
}
