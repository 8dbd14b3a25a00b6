using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission12Tests
{
    [Fact]
    public void BothBrothersShotThroughTheOpenWindowsWinAtTwentyAndTheContractPaysOnce()
    {
        using var play = new StoryPlay(Mission12Scene.Index);
        var car = play.Find("Brothers Car");
        var driver = play.Find("Brother Driver");
        var passenger = play.Find("Brother Passenger");
        Assert.Same(driver, play.Host.Scene.Get<General>().Enemy);
        Assert.Equal(2, play.Host.Scene.All<DamageManager>().Length);
        // The car's script outlives both of them.
        Assert.Same(car, play.Host.Scene.Get<Level7>().GameObject);

        // They come out from behind the far buildings and the billboard some 70 m off: through the windscreen,
        // the roof hides their heads from the roof top, so the marksman takes them high in the chest.
        play.Host.RunUntil(() => play.GameTime > 55, 60, "the car in the clear");
        play.Kill(passenger, () => play.Lead(() => StoryPlay.Chest(passenger)));
        play.Host.RunFrames(2);
        Assert.Equal(10, General.score);
        Assert.False(GuiScript.completed);
        // His dead body rides on in the car, which leaves its road, rolls on a little and comes to rest upright
        // on the street, where the driver is a sitting target.
        Assert.Same(car, passenger.GetComponent<DamageManager>()!.ragdog!.Transform.Parent!.GameObject);
        Assert.False(car.GetComponent<BezierMover>()!.Enabled);
        Assert.True(car.GetComponent<Rigidbody>()!.UseGravity);
        var shot = car.Transform.Position;
        play.WaitForTheCameraBack();
        play.Host.RunSeconds(3);
        var stopped = car.Transform.Position;
        play.Host.RunSeconds(1);
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.01f, "the car is still rolling");
        Assert.InRange(Vector3.Distance(shot, stopped), 0f, 4f);
        Assert.InRange(stopped.Y, -0.05f, 0.05f);
        Assert.True(car.Transform.Up.Y > 0.995f, "the car is tipped over");
        play.Kill(driver, () => StoryPlay.Chest(driver));
        Assert.Equal(20, General.score);
        // The car's script raises the goal at its next look, once the bullet time has run out.
        play.WaitForTheCameraBack();
        play.Host.RunUntil(() => GuiScript.completed, 3, "the goal raised");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level13"));
        Assert.InRange(car.Transform.Position.Y, -0.3f, 0.5f);

        play.Host.RunUntil(() => play.Find("CompleteUI").ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        int paid = play.Cash;
        Assert.Equal(11900 + LevelTimer.bonus, paid);
        Assert.False(Level7.escape);

        play.Restart();
        Assert.True(play.Find("Brother Driver").ActiveSelf);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }

    [Fact]
    public void LeftAloneTheCarPullsUpAtTheRestaurantAndTheContractFails()
    {
        using var play = new StoryPlay(Mission12Scene.Index);
        var car = play.Find("Brothers Car");
        var meeting = play.Find("Destination");
        play.Host.RunUntil(() => Level7.escape, 200, "the car at the meeting");
        Assert.InRange(play.GameTime, 60, 150);
        Assert.True(Vector3.Distance(car.Transform.Position, meeting.Transform.Position) < 2f);
        var fail = play.Find("FailUI");
        play.Host.RunUntil(() => fail.ActiveSelf, 3, "the fail panel");
        Assert.Equal(0, General.score);
        Assert.Equal(0, play.Cash);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level13"));
    }
}
