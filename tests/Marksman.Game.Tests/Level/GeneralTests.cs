/*
 * Checks the in-level display and clocks by setting static state such as General.score and
 * PlayerHealth.health, running frames on a LevelFixture and reading the station's fields and
 * widgets. Score steps bring cash in mission scene 3, health in survival scene 1 and time in free
 * mode scene 2. Because that state is static, two levels must not be in use at once.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Level;

public class GeneralTests
{
    [Fact]
    public void ScoreJumpsPayOneBonusStepPerFrame()
    {
        using var fx = new LevelFixture(3);
        // A jump to 350 covers three steps of 100, paid one per frame. After the third,
        // initialScore is 399, above 350, so the remaining four frames pay nothing.
        General.score = 350;
        fx.Host.RunFrames(1);
        Assert.Equal(100, General.cash);
        fx.Host.RunFrames(1);
        Assert.Equal(200, General.cash);
        fx.Host.RunFrames(5);
        Assert.Equal(300, General.cash);
        Assert.Equal(399, fx.Station.initialScore);
        Assert.Equal("$300", fx.Station.cashtext!.Value);
        Assert.Equal("350", fx.Station.Scoring!.Value);
    }

    /// <summary>
    /// Healing adds 25 below 75: 74 gives 99 and 20 gives 45, while 75 itself gets neither health
    /// nor the notice. The bar's fill is health over 100.
    /// </summary>
    [Theory]
    [InlineData(74f, 99f, true)]
    [InlineData(75f, 75f, false)]
    [InlineData(20f, 45f, true)]
    public void SurvivalHealsOnlyBelow75(float before, float after, bool notice)
    {
        using var fx = new LevelFixture(1);
        PlayerHealth.health = before;
        General.score = 100;
        fx.Host.RunFrames(1);
        Assert.Equal(after, PlayerHealth.health);
        Assert.Equal(notice, fx.Station.healthGiven!.ActiveSelf);
        Assert.Equal(after / 100f, fx.Station.HealthBar!.FillAmount, 3);
    }

    [Fact]
    public void FreeModesClockRunsDownFromTwoMinutesAMinuteMorePerStepAndTheNoticeFades()
    {
        using var fx = new LevelFixture(2);
        // The range allows for time that may already have run off. The scoring frame below adds a
        // minute less its own length, hence 59.9 to 60.
        Assert.InRange(fx.Station.timer, General.FreeModeTime - 0.1f, General.FreeModeTime);
        float before = fx.Station.timer;
        General.score = 100;
        fx.Host.RunFrames(1);
        Assert.InRange(fx.Station.timer - before, 59.9f, 60f);
        Assert.True(fx.Station.timegiven!.ActiveSelf);
        Assert.False(fx.Station.HealthBar!.GameObject.ActiveInHierarchy);
        // The clock keeps falling while the notice is up: 60 gained less about 2.1 leaves about
        // 57.9, inside the range of 57 to 58.
        fx.Host.RunSeconds(2.1);
        Assert.False(fx.Station.timegiven.ActiveSelf);
        Assert.InRange(fx.Station.timer, before + 57f, before + 58f);
    }

    [Fact]
    public void FreeModeEndsWhenItsClockRunsOutAndTheClockStaysAtZero()
    {
        using var fx = new LevelFixture(2);
        fx.Station.timer = 1f;
        General.score = 30;
        // 0.9 of the 1 second leaves the level playing; 0.2 more takes the clock to zero, which by
        // itself fails the level and saves the score of 30. A further second must not drive it
        // negative.
        fx.Host.RunSeconds(0.9);
        Assert.Equal(GuiScript.Outcome.Playing, fx.Controller.LevelOutcome);
        fx.Host.RunSeconds(0.2);
        Assert.Equal(GuiScript.Outcome.Failed, fx.Controller.LevelOutcome);
        Assert.Equal(30, fx.Host.Prefs.GetInt(PrefKeys.FreeScore));
        fx.Host.RunSeconds(1);
        Assert.Equal(0f, fx.Station.timer);
        Assert.True(fx.Panel("FailUI").ActiveSelf);
        Assert.Equal("0", fx.Station.timerBox!.Value);
    }

    [Fact]
    public void MissionClocksDoNotRunAndSurvivalsStopsWhenTheFailureIsDecided()
    {
        using var mission = new LevelFixture(3);
        mission.Host.RunSeconds(1);
        Assert.Equal(0f, mission.Station.timer);
        // The first level is closed before the second loads, since both use the same static state.
        // The using declaration disposes it again at the end, so Dispose must tolerate a second
        // call.
        mission.Dispose();

        using var survival = new LevelFixture(1);
        survival.Host.RunSeconds(2);
        Assert.InRange(survival.Station.timer, 1.9f, 2.1f);
        PlayerHealth.health = 0f;
        GuiScript.failed = true;
        survival.Controller.FailFuction();
        float atFailure = survival.Station.timer;
        survival.Host.RunSeconds(2);
        Assert.Equal(atFailure, survival.Station.timer);
    }

    [Fact]
    public void DistanceShowsTheRangeInMetresAndKeepsItsLastValue()
    {
        using var fx = new LevelFixture(3);
        var target = new Marksman.Engine.Core.GameObject("Marker");
        fx.Station.Enemy = target;
        // 40.2 units along Z reads as 40. Clearing Enemy before moving the marker shows that the
        // text is kept and not measured again.
        target.Transform.Position = fx.Station.Player!.Transform.Position + new Vector3(0, 0, 40.2f);
        fx.Host.RunFrames(1);
        Assert.Equal("40", fx.Station.DistanceToTarget!.Value);
        Assert.Equal("m", fx.Panel("RangeUnit").GetComponent<Marksman.Engine.UI.Text>()!.Value);
        fx.Station.Enemy = null;
        target.Transform.Position += new Vector3(0, 0, 100);
        fx.Host.RunFrames(1);
        Assert.Equal("40", fx.Station.DistanceToTarget.Value);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    public void CounterBoxShowsTheMissionCounter(int scene)
    {
        using var fx = new LevelFixture(scene);
        // Both counters are set, to different values, so showing the wrong one would fail: scene 9
        // reads Level5.counter and scene 14 reads Level9.remaining.
        Level5.counter = 4;
        Level9.remaining = 7;
        fx.Host.RunFrames(1);
        Assert.True(fx.Station.counterbox!.GameObject.ActiveSelf);
        Assert.Equal(scene == 9 ? "4" : "7", fx.Station.counterbox.Value);
    }

    /// <summary>
    /// With the scope up, 0.17 keeps the pad at 5 and 0.18 drops it to 0.5. With it down, 0.5 on
    /// the slider changes nothing and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(0.17f, true, 5f)]
    [InlineData(0.18f, true, 0.5f)]
    [InlineData(1f, true, 0.5f)]
    [InlineData(0.5f, false, 5f)]
    public void TheZoomSliderSlowsTheLookPadPastItsFirstMark(float value, bool zooming, float sensitivity)
    {
        using var fx = new LevelFixture(3);
        Assert.Equal(5f, TouchControls.Pad("MouseLook").Sensitivity);
        fx.Station.GunScript!.GetComponent<Gun>()!.Zooming = zooming;
        fx.Station.Zoomer!.GetComponent<Marksman.Engine.UI.Scrollbar>()!.Value = value;
        Assert.Equal(sensitivity, TouchControls.Pad("MouseLook").Sensitivity);
        Assert.Equal(zooming, fx.Host.Log.Lines.Any(l => l.StartsWith("TouychpadSensitivity")));
    }

    [Fact]
    public void SensitivityPanelButtons()
    {
        using var fx = new LevelFixture(3);
        fx.Station.OpenTouchPanel();
        Assert.True(fx.Station.TouchSensitivityPanel!.ActiveSelf);
        Assert.False(fx.Station.Zoomrect!.ActiveSelf);
        fx.Station.BackToGp();
        Assert.False(fx.Station.TouchSensitivityPanel.ActiveSelf);
        Assert.True(fx.Station.Zoomrect.ActiveSelf);

        Assert.True(General.Active);
        // The method toggles: the first call hides SensButton and shows the ruler, the second
        // reverses both.
        fx.Station.SensbuttonOff();
        Assert.False(General.Active);
        Assert.False(fx.Station.SensButton!.ActiveSelf);
        Assert.True(fx.Station.Ruler!.ActiveSelf);
        fx.Station.SensbuttonOff();
        Assert.True(General.Active);
        Assert.True(fx.Station.SensButton.ActiveSelf);
        Assert.False(fx.Station.Ruler.ActiveSelf);
    }

    [Fact]
    public void EscPausesAndTheFreedCursorResumesThroughThePanel()
    {
        using var fx = new LevelFixture(3);
        // Three frames give the key time to pass through input and the panel time to appear. The
        // first resume is a click on the panel, the second is Escape again.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        Assert.Equal(0f, Marksman.Engine.Timing.Time.TimeScale);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        fx.Host.Input.ClickElement("Resume");
        fx.Host.RunFrames(2);
        Assert.Equal(1f, Marksman.Engine.Timing.Time.TimeScale);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(1f, Marksman.Engine.Timing.Time.TimeScale);
    }
}
