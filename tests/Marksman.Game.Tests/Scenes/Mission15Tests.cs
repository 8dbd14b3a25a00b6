/*
 * Plays the mission in which a drug lord rides in the middle of three cars and must be shot before
 * his car reaches its destination. StoryPlay loads the scene with him as the target and supplies
 * aiming and shooting; the tests read car positions, the static Level7.escape, the score, the
 * preferences and the cash. One test checks the convoy's wiring and spacing, one shoots him
 * through the window and restarts, and one lets him get away.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission15Tests
{
    private static StoryPlay Play() => new(Mission15Scene.Index, "Drug Lord");

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a misspelt name comes back as null and
    /// fails at its first use.
    /// </summary>
    private static GameObject Car(StoryPlay play, string name) => play.Host.Scene.FindAny(name)!;

    [Fact]
    public void ThreeCarsComeUpTheAvenueInLineEachWithItsScriptAndWheelsTheLordSeatedInTheMiddleOneTheOnlyTarget()
    {
        using var play = Play();
        // The order lead, middle, rear matters, since index 1 is taken as the lord's car and as
        // the neighbour of both others.
        var cars = new[] { "Lead car", "Middle car", "Rear car" }.Select(n => Car(play, n)).ToArray();
        Assert.Equal([play.Target], play.Host.Scene.All<DamageManager>().Select(d => d.GameObject));
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        // As a child of the middle car he moves with it, so his position can stand for the car's
        // in the aiming below.
        Assert.True(play.Target.Transform.IsChildOf(cars[1].Transform));
        Assert.All(cars, c => Assert.NotNull(c.GetComponent<Bike>()));
        var scripts = play.Host.Scene.All<Level7>().ToArray();
        Assert.Equal(cars.ToHashSet(), scripts.Select(s => s.GameObject).ToHashSet());
        // Each script refers to the car it sits on, so none of them watches another one's
        // progress.
        Assert.All(scripts, s => Assert.Same(s.GameObject, s.car));
        // Exactly one of the three destinations lies above -1 in height; the other two are at or
        // below it.
        Assert.Equal(1, scripts.Count(s => s.destination!.Transform.Position.Y > -1f));

        // In line, nose to tail, the middle one between the others the whole way.
        for (int i = 0; i < 4; i++)
        {
            play.Host.RunSeconds(3);
            Assert.InRange(Vector3.Distance(cars[0].Transform.Position, cars[1].Transform.Position), 7f, 11f);
            Assert.InRange(Vector3.Distance(cars[1].Transform.Position, cars[2].Transform.Position), 7f, 11f);
        }
    }

    [Fact]
    public void ShootingTheLordThroughTheGlassWinsPaysOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        // Once he is level with the roof, seen side on through the rear window.
        var eye = play.Host.Scene.FindWithTag("Player")!.Transform.Position;
        // Z grows as the cars approach, so the wait ends when he is 25 units short of the player's
        // own Z: with the eye at Z = 0, once he passes -25.
        play.Host.RunUntil(() => play.Target.Transform.Position.Z > eye.Z - 25f, 60, "the caravan across the square");
        // Through the gap of the open window, led by as far as the car goes while the round flies.
        play.Kill(play.Target, () =>
        {
            // The rise is worked out inside the aim function, so it is taken anew at each aim
            // while the car moves. It is added to the chest position before the lead is applied.
            var rise = play.RiseToTheGap(play.Target);
            return play.Lead(() => StoryPlay.Chest(play.Target) + rise);
        });
        Assert.Equal(10, General.score);
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        // The count-up must have ended before the cash is read, and the zero time scale marks that
        // moment.
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level16"));
        Assert.False(Level7.escape);
        int owed = TargetShooting.Reward(Mission15Scene.Index);
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        play.WaitOutFlyIn();
        Assert.Equal(0, General.score);
        // Read through StoryPlay after the restart, to show that the lord of the new run is alive.
        Assert.False(play.TargetHealth.IsDead);
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }

    [Fact]
    public void LeftAloneTheMiddleCarReachesTheSafeHouseAndTheContractIsLostThere()
    {
        using var play = Play();
        var middle = Car(play, "Middle car");
        var safeHouse = play.Host.Scene.FindAny("Destination")!.Transform.Position;
        play.Host.RunUntil(() => Level7.escape, 200, "the middle car at the safe house");
        // Arrival is counted some way off: the flag goes up while the car is still 12 to 15 units
        // from the destination object.
        Assert.InRange(Vector3.Distance(middle.Transform.Position, safeHouse), 12f, 15f);
        Assert.InRange(play.GameTime, 30, 120);
        // The escape flag comes first and the panel follows within 3 s, so the two are awaited one
        // after the other.
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 3, "the fail panel");
        Assert.False(GuiScript.completed);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level16"));
        Assert.Equal(0, play.Cash());
    }
}
