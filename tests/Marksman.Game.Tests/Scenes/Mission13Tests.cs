/*
 * Plays the mission in which running robbers must be shot before one of them reaches the getaway
 * van. StoryPlay loads the scene and does the shooting; the tests read the Level8 watches on the
 * van, the static score and outcome flags, and the stored preferences and cash. One test wins,
 * collects the pay and restarts, while the other fires no shot and lets the contract fail.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission13Tests
{
    /// <summary>
    /// The names count from 1, so the array's index 0 holds "Robber 1". It finds the robbers anew
    /// on each call, which the check after a restart needs.
    /// </summary>
    private static GameObject[] Robbers(StoryPlay play) =>
        [.. Enumerable.Range(1, Mission13Scene.Robbers).Select(i => play.Find($"Robber {i}"))];

    [Fact]
    public void AllThreeRobbersDownBeforeTheVanWinsAtThirtyAndTheContractPaysOnce()
    {
        using var play = new StoryPlay(Mission13Scene.Index);
        var robbers = Robbers(play);
        Assert.Same(robbers[0], play.Host.Scene.Get<General>().Enemy);
        Assert.Equal(Mission13Scene.Robbers, play.Host.Scene.All<DamageManager>().Length);
        // The van's three watches, one per robber, none on a robber.
        var watches = play.Host.Scene.All<Level8>();
        // This compares in sequence: the first watch must hold Robber 1, the second Robber 2 and
        // so on.
        Assert.Equal(robbers, watches.Select(w => w.person1).ToArray());
        Assert.All(watches, w => Assert.Same(play.Find("Getaway Van"), w.Transform.Parent!.GameObject));
        Assert.All(robbers, r => Assert.True(r.GetComponent<Animation>()!.IsPlaying("run")));

        foreach (var robber in robbers)
        {
            play.Kill(robber, () => play.Lead(robber));
            // From the first shot on, those still standing run on at a jog, from the van's next look.
            var standing = robbers.Where(r => r.ActiveSelf && r != robber).Select(r => r.GetComponent<BezierMover>()!).ToArray();
            // After the last kill the list is empty, All is true at once, and the wait ends
            // without needing a jogger.
            play.Host.RunUntil(() => standing.All(m => m.speed == 2f), 12, "the rest at a jog");
        }
        Assert.Equal(30, General.score);
        // The goal is awaited only once the bullet camera has given the view back, so its 3 s
        // limit does not have to cover the shot's replay.
        play.WaitForTheCameraBack();
        play.Host.RunUntil(() => GuiScript.completed, 3, "the goal raised");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level14"));
        Assert.False(Level8.escape);

        play.Host.RunUntil(() => play.Find("CompleteUI").ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        int paid = play.Cash;
        Assert.Equal(12900 + LevelTimer.bonus, paid);

        play.Restart();
        Assert.All(Robbers(play), r => Assert.True(r.ActiveSelf));
        // Waits long enough for a repeated payment to show in the cash.
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }

    [Fact]
    public void LeftAloneTheFirstRobberReachesTheVanAndTheContractFails()
    {
        using var play = new StoryPlay(Mission13Scene.Index);
        var robbers = Robbers(play);
        var van = play.Find("Getaway Van");
        // The flag is static, so it can be polled without knowing which of the three watches
        // raised it.
        play.Host.RunUntil(() => Level8.escape, 60, "a robber at the van");
        Assert.InRange(play.GameTime, 15, 45);
        // Any robber within 4 units will do, as the test does not fix who arrives first.
        Assert.Contains(robbers, r => Vector3.Distance(r.Transform.Position, van.Transform.Position) < 4f);
        Assert.Contains("over", play.Host.Log.Lines);
        var fail = play.Find("FailUI");
        play.Host.RunUntil(() => fail.ActiveSelf, 3, "the fail panel");
        Assert.Equal(0, General.score);
        Assert.Equal(0, play.Cash);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level14"));
    }
}
