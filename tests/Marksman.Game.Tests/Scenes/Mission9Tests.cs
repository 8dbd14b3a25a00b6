/*
 * Plays Mission9Scene, where three robbers make for three doors. Each door's Level6 component
 * holds its own robber in person1, and the static Level6.escape turns true when one gets away,
 * after which the fail panel opens. The tests cover the setup, a win by shooting all three, a loss
 * after only one is shot, and a loss with nobody shot.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Timing;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission9Tests
{
    private static StoryPlay Play() => new(Mission9Scene.Index, "Robber 1");

    /// <summary>
    /// The order follows the names, so index 0 is Robber 1. The objects belong to the loaded scene
    /// and must be looked up again after a restart.
    /// </summary>
    private static Engine.Core.GameObject[] Robbers(StoryPlay play) => [.. Enumerable.Range(1, 3).Select(i => play.Host.Scene.FindAny($"Robber {i}")!)];

    [Fact]
    public void ThreeRobbersWalkFromTheRingingBankEachWatchedByHisOwnDoorAndOnlyTheyScore()
    {
        using var play = Play();
        var robbers = Robbers(play);
        Assert.Equal(robbers.ToHashSet(), play.Host.Scene.All<DamageManager>().Select(d => d.GameObject).ToHashSet());
        Assert.Same(robbers[0], play.Host.Scene.Get<General>().Enemy);
        var doors = play.Host.Scene.All<Level6>().ToArray();
        Assert.Equal(3, doors.Length);
        Assert.All(doors, d => Assert.Equal(0f, d.delay));
        // Three doors whose robbers form a set of three means that no two doors watch the same
        // man.
        Assert.Equal(robbers.ToHashSet(), doors.Select(d => d.person1!).ToHashSet());
        Assert.All(doors, d => Assert.DoesNotContain(d.GameObject, robbers));

        var bank = Engine.Core.GameObject.Find(BankFront.AlarmBox)!;
        Assert.True(bank.GetComponent<AudioSource>() is { Loop: true, Clip: not null });
        Assert.NotNull(bank.GetComponent<AlarmBell>());
        // Walking, not yet running: none of them has gone three units a second.
        var before = robbers.Select(r => r.Transform.Position).ToArray();
        play.Host.RunSeconds(2);
        // Over two seconds this allows 0.75 to 1.75 units a second, while a man running at 3 would
        // cover about 6.
        for (int i = 0; i < 3; i++) Assert.InRange(Vector3.Distance(before[i], robbers[i].Transform.Position), 1.5f, 3.5f);
    }

    [Fact]
    public void ShootingAllThreeInTurnWinsThenPaysOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        var robbers = Robbers(play);
        play.BringDown(robbers[0]);
        // The first shot sends the other two running.
        play.WaitForTheCameraBack();
        play.Host.RunSeconds(1.2);
        Assert.All(robbers.Skip(1), r => Assert.Equal(3f, r.GetComponent<BezierMover>()!.speed));
        Assert.Equal(10, General.score);
        Assert.False(GuiScript.completed);

        play.BringDown(robbers[1]);
        play.BringDown(robbers[2]);
        Assert.Equal(30, General.score);
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level10"));
        // The reward and the time bonus at the count-up; the cash the shots earned by the time the level is left.
        int owed = TargetShooting.Reward(Mission9Scene.Index);
        Assert.InRange(play.Cash(), owed - General.cash, owed);
        Assert.False(Level6.escape);
        Assert.False(play.Panel("FailUI").ActiveSelf);

        // Clicking the button here, rather than calling StoryPlay.Restart, lets the cash be read
        // two frames later, before the fly-in is waited out.
        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        Assert.All(Robbers(play), r => Assert.True(r.ActiveSelf));
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }

    [Fact]
    public void OneRobberDownAndTheOthersLeftAloneStillLosesWhenOneReachesHisDoor()
    {
        using var play = Play();
        var robbers = Robbers(play);
        play.BringDown(robbers[0]);
        play.Host.RunUntil(() => Level6.escape, 60, "a robber at his door");
        // The pattern passes over a door whose robber is null or destroyed before his Transform is
        // read, and the man already shot is ruled out by reference. First throws if no other
        // robber is within three units of his own door.
        var door = play.Host.Scene.All<Level6>().First(d => d.person1 is { IsDestroyed: false } r && r != robbers[0] && Vector3.Distance(d.Transform.Position, r.Transform.Position) < 3f);
        Assert.NotNull(door);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 3, "the fail panel");
        Assert.Equal(0, play.Host.Prefs.GetInt("Level10"));
        Assert.Equal(0, play.Cash());
    }

    [Fact]
    public void LeftAloneTheFirstRobberToHisDoorLosesTheContractInAboutAMinute()
    {
        using var play = Play();
        // The wait is longer than the range allowed below, so an escape at 90 seconds fails with
        // its actual time instead of as a timeout.
        play.Host.RunUntil(() => Level6.escape, 120, "a robber got away");
        Assert.InRange(play.GameTime, 35, 75);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 3, "the fail panel");
        Assert.False(GuiScript.completed);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level10"));
    }
}
