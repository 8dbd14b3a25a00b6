using System.Numerics;
using Marksman.Engine.Physics;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission19Tests
{
    private static StoryPlay Play() => new(Mission19Scene.Index, "Terrorist");

    private static void WaitForHimToBoard(StoryPlay play, Level14First mission) =>
        play.Host.RunUntil(() => mission.once, 60, "the terrorist in the car");

    [Fact]
    public void HeWalksOutOfTheWarehouseYardByItsGateToTheParkedCar()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level14First>();
        var terrorist = play.Target;
        var gate = play.Find("Warehouse gate").Transform.Position;
        var streets = new StreetNetwork(Districts.DocksGrid);
        // A position over a block is off the street, so this pair of checks puts him inside the
        // yard and the car outside it, and he has to cross the boundary.
        Assert.True(StoryPlay.OverABlock(streets, terrorist.Transform.Position), "he does not start in the yard");
        Assert.False(StoryPlay.OverABlock(streets, mission.car!.Transform.Position), "the car is not parked in the street");
        // Out through the gateway, not through the fence beside it.
        float nearest = float.MaxValue;
        // The condition doubles as a sampler: each poll updates the closest approach before
        // reporting whether he has boarded.
        play.Host.RunUntil(() =>
        {
            var off = terrorist.Transform.Position - gate;
            // Height is ignored, and starting from the largest float lets the first sample replace
            // it. Distances of 12, 0.4 and 9 would leave 0.4, which passes the limit of one unit.
            nearest = MathF.Min(nearest, new Vector2(off.X, off.Z).Length());
            return mission.once;
        }, 60, "the terrorist in the car");
        Assert.InRange(nearest, 0f, 1f);
    }

    [Fact]
    public void TheCarWaitsForHimTheScriptSitsOnAMissionControlObjectAndOnlyHeScores()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level14First>();
        Assert.NotSame(play.Target, mission.GameObject);
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        Assert.Single(play.Host.Scene.All<DamageManager>());
        Assert.False(mission.dummy!.ActiveSelf);
        var parked = mission.car!.Transform.Position;
        // The car must not move at all while he is still on foot, hence the exact comparison.
        play.Host.RunSeconds(4);
        Assert.Equal(parked, mission.car.Transform.Position);
        WaitForHimToBoard(play, mission);
        Assert.False(play.Target.ActiveSelf);
        Assert.True(mission.dummy.ActiveInHierarchy);
        // Still exactly one after the swap: his own DamageManager went inactive with him as the
        // dummy's came into play.
        Assert.Single(play.Host.Scene.All<DamageManager>());
        play.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(parked, mission.car.Transform.Position) > 3f, "the car stayed put");
    }

    [Fact]
    public void KilledOnFootHeCompletesTheContractAndPaysOnce()
    {
        using var play = Play();
        play.Kill(play.Target, () => play.Lead(play.Target));
        Assert.Contains("Completed", play.Host.Log.Lines);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level20"));
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        // The fixed reward plus whatever bonus the timer gave this run.
        Assert.Equal(18900 + LevelTimer.bonus, play.Cash);
        Assert.False(Level14First.escape);
    }

    [Fact]
    public void KilledInHisSeatThroughTheOpenWindowHeWinsItTooAndHisBodyRidesTheCar()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level14First>();
        WaitForHimToBoard(play, mission);
        play.Host.RunSeconds(1);
        // The roof hides his head from the perch: the shot goes through the open window into his chest.
        var dummy = mission.dummy!;
        // A local function, so the chest is located afresh each time while the car carries him
        // along.
        Vector3 Chest() => dummy.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center;
        // The lead is shifted by the offset from head to chest. With the head at height 1.4 and
        // the chest at 1.0, the aim drops by 0.4.
        play.Kill(dummy, () => play.Lead(dummy) + Chest() - StoryPlay.HeadOf(dummy));
        var body = dummy.GetComponent<DamageManager>()!.ragdog!;
        // Parenting is what makes the body travel with the car; placed in the scene on its own it
        // would stay behind.
        Assert.True(body.Transform.IsChildOf(mission.car!.Transform), "the dead body was left in the road");
        Assert.Equal(10, General.score);
        Assert.Contains("Completed", play.Host.Log.Lines);
    }

    [Fact]
    public void LeftAloneTheCarReachesTheEndOfTheStreetAndTheContractFails()
    {
        using var play = Play();
        var mission = play.Host.Scene.Get<Level14First>();
        play.Host.RunUntil(() => Level14First.escape, 120, "the car got away");
        // The car need only come within 4.5 units of the endpoint, not stop on it.
        Assert.True(Vector3.Distance(mission.car!.Transform.Position, mission.endpoint!.Transform.Position) < 4.5f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 1, "the fail panel");
        Assert.Equal(0, play.Host.Prefs.GetInt("Level20"));
    }

    [Fact]
    public void RestartAfterTheContractIsWonPaysNothingMore()
    {
        using var play = Play();
        play.Kill(play.Target, () => play.Lead(play.Target));
        play.WaitForTheFreeze();
        int paid = play.Cash;
        play.Restart();
        // He is back on foot after the restart, so the unchanged cash below belongs to a fresh,
        // unfinished contract.
        Assert.True(play.Target.ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
        Assert.Equal(1, play.Host.Prefs.GetInt("Level20"));
    }
}
