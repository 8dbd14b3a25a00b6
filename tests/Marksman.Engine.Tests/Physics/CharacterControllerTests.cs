/*
 * Checks how CharacterController moves against box colliders and how CharacterMotor drives it. The
 * controller tests call Move directly, where each call is a displacement and not a speed, and add
 * a little downward motion to keep contact with the floor. The motor tests only set input values
 * and let host frames do the moving, at a step of 0.02 seconds. In both, the transform's position
 * is at the character's feet, so a height near 0 means standing on the floor.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static CharacterController Character(Vector3 feet)
    {
        var go = new GameObject("player");
        go.Transform.Position = feet;
        var controller = go.AddComponent<CharacterController>();
        // Lifts the body 1 above the transform, which is what puts the transform at the feet.
        controller.Center = new Vector3(0, 1, 0);
        return controller;
    }

    /// <summary>
    /// Nothing else pulls the character down in these tests, so each move carries 0.05 downward; a
    /// purely level move would not press it onto the floor.
    /// </summary>
    private static void Walk(CharacterController controller, Vector3 perMove, int moves)
    {
        for (int i = 0; i < moves; i++) controller.Move(perMove + new Vector3(0, -0.05f, 0));
    }

    [Fact]
    public void FallsOntoTheFloorAndStandsThere()
    {
        using var fx = new EngineFixture();
        Floor();
        var controller = Character(new Vector3(0, 3, 0));

        // Up to 40 moves of 0.2 allow a fall of 8 where 3 is needed, and the limit ends the loop
        // if the floor is missed.
        for (int i = 0; i < 40 && !controller.IsGrounded; i++) controller.Move(new Vector3(0, -0.2f, 0));

        Assert.True(controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, controller.CollisionFlags);
        Assert.InRange(controller.Transform.Position.Y, 0f, controller.SkinWidth + 0.005f);
        // One more push into the floor must not make the character sink.
        controller.Move(new Vector3(0, -0.2f, 0));
        Assert.InRange(controller.Transform.Position.Y, 0f, controller.SkinWidth + 0.005f);
    }

    [Fact]
    public void CollidersOnItsOwnBodyDoNotPushItAbout()
    {
        using var fx = new EngineFixture();
        Floor();
        var controller = Character(new Vector3(0, 0.02f, 0));
        // The chest box overlaps the character that it is parented to, so it would block or shove
        // the controller if its own children counted as obstacles.
        var chest = new GameObject("chest", controller.Transform);
        chest.Transform.LocalPosition = new Vector3(0.1f, 1.3f, 0.05f);
        chest.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.3f);
        fx.Host.RunFrames(1);

        Walk(controller, new Vector3(0f, 0, 0.05f), 20);

        var p = controller.Transform.Position;
        // 20 moves of 0.05 give exactly 1 forward. A collision with the chest would show as a
        // shorter walk, a sideways shift or a Sides flag.
        Assert.Equal(1f, p.Z, 2);
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(CollisionFlags.Below, controller.CollisionFlags);
    }

    [Fact]
    public void SlidesAlongAWallInsteadOfStopping()
    {
        using var fx = new EngineFixture();
        Floor();
        Box("wall", new Vector3(0, 1, 2), new Vector3(20, 4, 1));
        var controller = Character(new Vector3(0, 0.02f, 0));

        Walk(controller, new Vector3(0.1f, 0, 0.1f), 30);

        var p = controller.Transform.Position;
        // The wall's near face is at z = 1.5, and the gap left is the body's own width and skin.
        // Along x the 30 moves of 0.1 add up to 3, of which the slide may lose at most 0.5.
        Assert.InRange(p.Z, 0.9f, 1.0f);
        Assert.InRange(p.X, 2.5f, 3.01f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, controller.CollisionFlags);
        Assert.True(controller.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsLedgesUpToTheStepOffset(float ledge, bool climbs)
    {
        using var fx = new EngineFixture();
        Floor();
        // Centring the box at half its height rests it on the floor, with its near face at z = 2.
        Box("ledge", new Vector3(0, ledge / 2f, 3), new Vector3(10, ledge, 2));
        var controller = Character(new Vector3(0, 0.02f, 0));
        // Two moves with no sideways part settle the character from 0.02 onto the floor before it
        // walks.
        Walk(controller, Vector3.Zero, 2);

        Walk(controller, new Vector3(0, 0, 0.1f), 30);

        var p = controller.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, ledge, ledge + 0.05f);
            Assert.True(p.Z > 2.5f, $"walked on to {p}");
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.05f);
            // The higher ledge acts as a wall, so the character halts short of the face at 2,
            // although its moves add up to 3.
            Assert.InRange(p.Z, 1.4f, 1.5f);
        }
    }

    [Fact]
    public void SteepSlopeIsAWall()
    {
        using var fx = new EngineFixture();
        Floor();
        var ramp = Box("ramp", new Vector3(0, 0, 3), new Vector3(10, 0.2f, 6));
        // At 60 degrees the ramp is too steep to walk up, so 40 pushes of 0.1 must leave the
        // character near the floor.
        ramp.Transform.Rotation = Quat.Euler(-60, 0, 0);
        var controller = Character(new Vector3(0, 0.02f, 0));

        Walk(controller, new Vector3(0, 0, 0.1f), 40);

        Assert.True(controller.Transform.Position.Y < 0.3f, $"climbed to {controller.Transform.Position}");
    }

    /// <summary>
    /// Speed is the top speed times the input's length times the multiplier: 10 x 0.5 x 1 = 5.
    /// Walking backwards uses its own limit of 4. The last row turns the character by 90 degrees,
    /// so world x is now forwards and gets the full 10: the input is a world direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 10f)]
    [InlineData(0f, 0f, 0.5f, 1f, 5f)]
    [InlineData(0f, 0f, 1f, 0.5f, 5f)]
    [InlineData(0f, 0f, -1f, 1f, 4f)]
    [InlineData(90f, 1f, 0f, 1f, 10f)]
    public void MotorReachesTheTopSpeedForItsDirection(float yaw, float x, float z, float multiplier, float speed)
    {
        using var fx = new EngineFixture(step: 0.02);
        Floor();
        var controller = Character(Vector3.Zero);
        controller.Transform.Rotation = Quat.Euler(0, yaw, 0);
        var motor = controller.GameObject.AddComponent<CharacterMotor>();
        motor.MaxBackwardsSpeed = 4f;
        motor.InputMoveDirection = new Vector3(x, 0, z);
        motor.SpeedMultiplier = multiplier;

        fx.Host.RunSeconds(1.5);

        Assert.True(motor.Grounded);
        // The input is normalised before scaling, because the expected speed already accounts for
        // its length.
        VectorAssert.Near(new Vector3(x, 0, z) / new Vector3(x, 0, z).Length() * speed, controller.Velocity, 0.05f);
    }

    [Fact]
    public void MotorJumpsToItsJumpHeightAndLands()
    {
        using var fx = new EngineFixture(step: 0.02);
        Floor();
        var controller = Character(Vector3.Zero);
        var motor = controller.GameObject.AddComponent<CharacterMotor>();
        motor.JumpHeight = 1.5f;
        // Gives the motor time to settle, so that the jump starts from the ground.
        fx.Host.RunSeconds(0.5);
        Assert.True(motor.Grounded);

        motor.InputJump = true;
        fx.Host.RunFrames(1);
        motor.InputJump = false;
        Assert.True(motor.Jumping);
        float highest = 0f;
        // The condition also records the peak while it waits for the landing, and 3 seconds bounds
        // the wait.
        fx.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, controller.Transform.Position.Y);
            return motor.Grounded;
        }, 3, "landing");

        // Height is only sampled between steps, so the peak is held to a range around 1.5 and not
        // to the exact value.
        Assert.InRange(highest, 1.35f, 1.6f);
        Assert.InRange(controller.Transform.Position.Y, 0f, 0.05f);
    }
}
