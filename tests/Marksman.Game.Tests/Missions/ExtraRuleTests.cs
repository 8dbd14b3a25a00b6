/*
 * Exercises the rules that single mission scripts add around speeds, triggers, cars and counters.
 * Each test builds a MissionWorld whose callback places the script and the objects it refers to,
 * then moves the world on by game time, by frames or by a trigger entry. Results are read from the
 * objects themselves and from static state such as GuiScript.failed, General.score and the
 * scripts' escape flags. Script variables are declared outside the callback and assigned inside
 * it, so they can be used only once the world has been constructed. Getaway builds the shared
 * scene for the GetawayCar scripts.
 */
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Missions;

public class ExtraRuleTests
{
    /// <summary>
    /// Each read places a new object, so a test reads it once, inside its world callback. At 500
    /// units it keeps arrival rules out of tests that are about something else.
    /// </summary>
    private static GameObject Far => MissionWorld.Place("Far", 500f);

    /// <summary>
    /// Rows give health, expected speed and bar fill. Full health keeps the starting speed of 4, a
    /// single lost point already drops it to 2.5, and 299 and 124 both expect 2. The fill is health
    /// over the starting 500, so 299 gives 0.598 and 124 gives 0.248.
    /// </summary>
    [Theory]
    [InlineData(500, 4f, 1f)]
    [InlineData(499, 2.5f, 499f / 500f)]
    [InlineData(299, 2f, 299f / 500f)]
    [InlineData(124, 2f, 124f / 500f)]
    [InlineData(0, 0f, 0f)]
    public void Level15SlowsItsRunnerAsItIsHurtAndShowsWhatIsLeftOnTheBar(int hp, float speed, float fill)
    {
        Level15? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level15>();
            s.destination = Far;
            s.target = Stage.Runner("Runner", 0f);
            s.target.AddComponent<DamageManager>().hp = 500;
            s.EnemyHealth = new GameObject("Bar").AddComponent<Image>();
        });
        // Speed and clip are read before any health is lost, so a later change of speed can only
        // come from the new hp.
        Assert.Equal(4f, Stage.Speed(s!.target!));
        Assert.Equal("run", MissionWorld.Playing(s.target!));
        s.target!.GetComponent<DamageManager>()!.hp = hp;
        w.RunToGameTime(1.02);
        // At 0 the runner is dead and on its way out: only the bar matters.
        if (hp > 0) Assert.Equal(speed, Stage.Speed(s.target));
        Assert.Equal(fill, s.EnemyHealth!.FillAmount, 5);
        Assert.Equal(hp, s.temp);
    }

    /// <summary>
    /// The first check falls at about one second of game time and the others follow half a second
    /// apart. Sampling at 1.02, 1.52, 2.02 and 2.52 reads the text just after each one, and since
    /// the count starts from zero the first text is already -1.
    /// </summary>
    [Fact]
    public void EnemiesCountsItsChecksDownFromNothingOnItsText()
    {
        Enemies? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Enemies>();
            s.destination = Far;
            s.target = Stage.Runner("Runner", 0f);
            s.target.AddComponent<DamageManager>().hp = 500;
            s.TextObject = new GameObject("Count").AddComponent<Text>();
        });
        var shown = new List<string>();
        for (double t = 1.02; t < 2.6; t += 0.5)
        {
            w.RunToGameTime(t);
            shown.Add(s!.TextObject!.Value);
        }
        Assert.Equal(["-1", "-2", "-3", "-4"], shown);
    }

    [Fact]
    public void Level3FailsAKillWhileItsTargetStillStands()
    {
        Level3? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level3>();
            s.there = Far;
            s.target = Stage.Runner("Target", 0f);
            s.crowd1 = Stage.Runner("Crowd", 5f);
        });
        Assert.Equal("idle", MissionWorld.Playing(s!.crowd1!));
        Assert.Equal("walk", MissionWorld.Playing(s.target!));
        // The score says a kill was made while the target is still active, which the script must
        // treat as a failure. The escape flag staying down shows that the failure did not come
        // from the target reaching its destination.
        General.score = 10;
        w.RunToGameTime(1.02);
        Assert.True(GuiScript.failed);
        Assert.False(Level3.escape);

        // The flag is lowered by hand so that the next assertion sees only what the following
        // check does. With the target inactive, the same score of 10 now completes the mission.
        GuiScript.failed = false;
        s.target!.SetActive(false);
        w.RunToGameTime(1.52);
        Assert.False(GuiScript.failed);
        Assert.True(GuiScript.completed);
    }

    [Fact]
    public void Level02WalksStopperEscapesAtOnce()
    {
        Level02Walk? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = Stage.Runner("Zone", 0f).AddComponent<Level02Walk>();
            Stage.TriggerOn(s.GameObject);
            s.Girl = Stage.Runner("Girl", 30f);
            s.Target = Far;
        });
        // A bystander entering first shows that the trigger goes by who enters, not by any
        // contact.
        Stage.Enter(w, s!.GameObject, "bystander");
        Assert.False(Level02Walk.escape);
        Stage.Enter(w, s.GameObject, "stopper");
        // Under one second of game time has passed, so the escape comes from the trigger entry and
        // not from a later timed check.
        Assert.True(w.GameTime < 1.0);
        Assert.True(Level02Walk.escape);
        Assert.True(GuiScript.failed);
        Assert.False(s.Girl!.ActiveSelf);
    }

    [Fact]
    public void Level12sStopSwapsTheSeatedDummyForTheWalkingTarget()
    {
        Level12? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = Stage.Runner("Zone", 0f).AddComponent<Level12>();
            Stage.TriggerOn(s.GameObject);
            s.destination = Far;
            s.car = Stage.Runner("Car", 30f);
            s.Dummy = MissionWorld.Place("Dummy", 30f);
            s.Target = Stage.Runner("Target", 31f);
            // The target starts hidden and the dummy visible, the reverse of what the stop must
            // leave behind.
            s.Target.SetActive(false);
        });
        Stage.Enter(w, s!.GameObject, "stop");
        Assert.False(Stage.Mover(s.car!).Enabled);
        Assert.False(s.Dummy!.ActiveSelf);
        Assert.True(s.Target!.ActiveSelf);
        Assert.Equal("walk", MissionWorld.Playing(s.Target));
        Assert.Equal(2f, Stage.Speed(s.Target));
    }

    /// <summary>
    /// Builds the pickup scene: person at 50, car at 60 with its mover off, dummy hidden. The car
    /// point lies targetToCarpoint beyond the person; the default of 100 puts it at 150, too far
    /// for boarding. Only Level14First has an endpoint to fill. The caller owns the returned world
    /// and must dispose it.
    /// </summary>
    private static MissionWorld Getaway<T>(out T script, float targetToCarpoint = 100f) where T : GetawayCar, new()
    {
        T? s = null;
        var w = new MissionWorld(_ =>
        {
            s = Stage.Runner("Zone", 0f).AddComponent<T>();
            Stage.TriggerOn(s.GameObject);
            s.car = Stage.Runner("Car", 60f);
            Stage.Mover(s.car).Enabled = false;
            s.target = Stage.Runner("Target", 50f);
            s.dummy = MissionWorld.Place("Dummy", 60f);
            s.dummy.SetActive(false);
            s.carpoint = MissionWorld.Place("CarPoint", 50f + targetToCarpoint);
            if (s is Level14First first) first.endpoint = Far;
        });
        script = s!;
        return w;
    }

    [Fact]
    public void Level14FirstsOverTriggerFailsWithoutTheEscapeFlag()
    {
        // The type of the out variable selects T, so no type argument is written.
        using var w = Getaway(out Level14First s);
        Stage.Enter(w, s.GameObject, "over");
        Assert.Single(w.LogLines("over"));
        Assert.False(s.car!.ActiveSelf);
        Assert.True(GuiScript.failed);
        Assert.False(Level14First.escape);
    }

    [Fact]
    public void Level14FirstsCarNearItsEndpointRaisesTheEscapeFlag()
    {
        using var w = Getaway(out Level14First s);
        // The endpoint is moved from 500 units away to 4.4 from the car. The car's mover is off,
        // so that gap still holds when the check at about one second measures it.
        s.endpoint!.Transform.Position = s.car!.Transform.Position + new System.Numerics.Vector3(0f, 0f, 4.4f);
        w.RunToGameTime(1.02);
        Assert.True(Level14First.escape);
        Assert.True(GuiScript.failed);
    }

    [Fact]
    public void TheOtherCarsOverTriggerOnlyTakesTheCarAway()
    {
        using var w = Getaway(out Level14Second s);
        Stage.Enter(w, s.GameObject, "over");
        Assert.False(s.car!.ActiveSelf);
        Assert.False(GuiScript.failed);
        Assert.Empty(w.LogLines("over"));
    }

    [Fact]
    public void AStopLetsThePersonOutWalking()
    {
        using var w = Getaway(out Level14First s);
        // Getaway leaves the car stopped and the person visible, so both are reversed here;
        // otherwise the assertions would hold without the stop doing anything.
        Stage.Mover(s.car!).Enabled = true;
        s.target!.SetActive(false);
        Stage.Enter(w, s.GameObject, "stop");
        Assert.False(Stage.Mover(s.car!).Enabled);
        Assert.True(s.target.ActiveSelf);
        Assert.Equal("walk", MissionWorld.Playing(s.target));
        Assert.Equal(1f, Stage.Speed(s.target));
    }

    /// <summary>
    /// Each row holds a script, its pickup distance and a game time by which its first check has
    /// run: just after one second for Level14First, almost at once for the other two.
    /// </summary>
    public static TheoryData<Type, float, double> Pickups => new()
    {
        { typeof(Level14First), 4.5f, 1.02 },
        { typeof(Level14Second), 5f, 0.05 },
        { typeof(Level14Third), 5f, 0.05 },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void ThePersonBoardsTheCarOnceWithinPickupDistance(Type script, float pickup, double firstRule)
    {
        // The script type is known only at run time, so the private generic Getaway is found by
        // reflection and closed over it.
        var make = typeof(ExtraRuleTests).GetMethod(nameof(Getaway), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(script);

        // Invoke writes the out parameter back into the first slot, which is why the script is
        // read from args[0] afterwards.
        var args = new object?[] { null, pickup };
        using (var w = (MissionWorld)make.Invoke(null, args)!)
        {
            var s = (GetawayCar)args[0]!;
            w.RunToGameTime(firstRule + 0.5);
            Assert.True(s.target!.ActiveSelf, "not boarded at exactly the pickup distance");
        }

        // The limit is exclusive: with a pickup distance of 4.5 the person stays out at 4.5 and
        // boards at 4.4. The first world is disposed before this one is built, because both use
        // the same static state.
        args = [null, pickup - 0.1f];
        using (var w = (MissionWorld)make.Invoke(null, args)!)
        {
            var s = (GetawayCar)args[0]!;
            Assert.Equal(GetawayCar.StartSpeed, Stage.Speed(s.car!));
            w.RunToGameTime(firstRule);
            Assert.False(s.target!.ActiveSelf);
            Assert.True(s.dummy!.ActiveSelf);
            Assert.True(Stage.Mover(s.car!).Enabled);
            Assert.True(s.once);

            // Out again by the roadside and still by the car: no second boarding.
            s.target.SetActive(true);
            s.dummy.SetActive(false);
            // A further second gives the checks time to board the person again, which the raised
            // once flag must prevent.
            w.RunToGameTime(firstRule + 1.0);
            Assert.True(s.target.ActiveSelf);
            Assert.False(s.dummy.ActiveSelf);
        }
    }

    public static TheoryData<Type> FleeingCars => new() { typeof(Level4), typeof(Level7a) };

    [Theory]
    [MemberData(nameof(FleeingCars))]
    public void AFleeingCarAtItsDestinationRaisesTheFailureWithoutReportingIt(Type script)
    {
        using var w = new MissionWorld(_ =>
        {
            // Raised before the script starts and found lowered once the world stands, so a
            // failure left from earlier play does not carry over.
            GuiScript.failed = true;
            var s = (FleeingCar)Stage.Runner("Car", 0f).AddComponent((Component)Activator.CreateInstance(script)!);
            s.car = s.GameObject;
            s.destination = MissionWorld.Place("Destination", 3f, x: 0f);
        });
        Assert.False(GuiScript.failed);
        // The car stays at 0 while the destination moves from 3 units away to 1.9, and one frame
        // is enough for the failure to show.
        w.Host.Scene.Get<FleeingCar>().destination!.Transform.Position = new System.Numerics.Vector3(0f, 0f, 1.9f);
        w.Host.RunFrames(1);
        Assert.True(GuiScript.failed);
    }

    [Fact]
    public void Level20TakesTheConvoyAwayAtTheDestinationAndSaysSoOnce()
    {
        Level20? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level20>();
            (s.car1, s.car2, s.car3) = (Stage.Runner("Car1", 0f), Stage.Runner("Car2", -5f), Stage.Runner("Car3", -10f));
            s.Destinaton = MissionWorld.Place("Destination", 4.9f);
        });
        // Car1 begins 4.9 units from the destination, already close enough. Running five frames
        // and still finding a single log line shows that the arrival is handled once, not on every
        // frame.
        w.Host.RunFrames(5);
        Assert.Equal(4.9f, s!.Distance, 4);
        Assert.False(s.car1!.ActiveSelf || s.car2!.ActiveSelf || s.car3!.ActiveSelf);
        Assert.True(GuiScript.failed);
        Assert.Single(w.LogLines("over"));
        // Reaching the score still completes the mission after the convoy's arrival has raised the
        // failure flag.
        General.score = 10;
        w.Host.RunFrames(1);
        Assert.True(GuiScript.completed);
    }
}
