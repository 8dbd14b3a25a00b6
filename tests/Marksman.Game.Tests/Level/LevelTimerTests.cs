using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Level;

public class LevelTimerTests
{
    [Theory]
    [InlineData(3f, 100)]
    [InlineData(15f, 100)]
    [InlineData(15.01f, 50)]
    [InlineData(30f, 50)]
    [InlineData(30.01f, 25)]
    [InlineData(600f, 25)]
    public void TimeBonusByTheSecondsTheLevelTook(float seconds, int bonus) => Assert.Equal(bonus, RewardTable.TimeBonus(seconds));

    [Theory]
    [InlineData(3, 2900, 500f)]
    [InlineData(7, 6900, 900f)]
    [InlineData(8, 7900, 1000f)]
    [InlineData(11, 10900, 1100f)]
    [InlineData(20, 19900, 1200f)]
    [InlineData(22, 20900, 1100f)]
    [InlineData(23, 21900, 1400f)]
    public void RewardRows(int scene, int reward, float rate)
    {
        Assert.True(RewardTable.TryGet(scene, out var row));
        Assert.Equal(new MissionReward(reward, rate), row);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(21)]
    public void ModesPayNoMissionReward(int scene) => Assert.False(RewardTable.TryGet(scene, out _));

    [Fact]
    public void CompletionPaysTheRewardOnceCountsItUpAndFreezes()
    {
        using var fx = new LevelFixture(3);
        // The fly-in has taken its five seconds: the kill comes inside the first fifteen.
        fx.Host.RunSeconds(5);
        fx.KillTarget();
        // The mission script raises the goal at its next check, within half a second.
        fx.Host.RunUntil(() => fx.Timer.once, 0.6, "the reward paid");
        Assert.Equal(100, LevelTimer.bonus);
        Assert.Equal(3000, LevelTimer.totalcash);
        Assert.Equal(3000, fx.Cash);

        // 3000 at 500 a second: six seconds of counting, then time stops.
        fx.Host.RunSeconds(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.InRange(float.Parse(fx.Timer.totalreward!.Value, System.Globalization.CultureInfo.InvariantCulture), 1400f, 1600f);
        fx.Host.RunUntil(() => Time.TimeScale == 0f, 4, "count-up reached the reward");
        // The rounded final figure may pass the reward by up to one frame of counting.
        Assert.InRange(int.Parse(fx.Timer.totalreward.Value), 3000, 3000 + (int)Math.Ceiling(500 * fx.Host.Step));
        Assert.True(fx.Panel("CompleteUI").ActiveSelf);

        fx.Timer.ScoreShow();
        Assert.Equal(3000, fx.Cash);
        Assert.Contains("ScoreActive", fx.Host.Log.Lines);
    }

    [Fact]
    public void AFailedLevelEarnsNoMissionReward()
    {
        using var fx = new LevelFixture(3);
        Level1.escape = true;
        GuiScript.failed = true;
        fx.Controller.FailFuction();
        fx.KillTarget();
        fx.Host.RunSeconds(1);
        fx.Timer.ScoreShow();
        Assert.Equal(0, fx.Cash);
        Assert.False(fx.Timer.once);
    }

    [Fact]
    public void WithoutTheGoalKeptRaisedTheTimerNeverSeesIt()
    {
        using var fx = new LevelFixture(3);
        fx.GoalKeeper.GameObject.SetActive(false);
        General.score = 10;
        fx.Controller.ComlpleteFuction();
        fx.Host.RunSeconds(4);
        Assert.Equal(0, LevelTimer.bonus);
        Assert.False(fx.Timer.once);
        Assert.True(fx.Panel("CompleteUI").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheBonusDisplayFollowsTheFixedBonus()
    {
        using var fx = new LevelFixture(4);
        fx.Host.RunSeconds(20);
        fx.KillTarget();
        fx.Host.RunSeconds(0.3);
        Assert.Equal("50", fx.Timer.timerbonus!.Value);
    }
}

public class RewardCountTests
{
    public static TheoryData<int> Rewarded => new() { 3, 4, 5, 6, 7, 22, 8, 9, 10, 11, 23, 12, 13, 14, 15, 16, 17, 18, 19, 20, 91 };

    /// <summary>The count's end freezes the game, and the complete panel waits 2.5 s of game time: a shorter count would leave the player on a frozen level with no panel.</summary>
    [Theory]
    [MemberData(nameof(Rewarded))]
    public void EveryRewardCountsUpForLongerThanTheCompletePanelWaits(int scene)
    {
        Assert.True(RewardTable.TryGet(scene, out var reward));
        Assert.True(reward.Base / reward.CountRate > 2.6f, $"scene {scene} counts {reward.Base} at {reward.CountRate} a second");
    }
}
