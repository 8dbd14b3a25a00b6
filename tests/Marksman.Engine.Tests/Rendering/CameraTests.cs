/*
 * Checks the conversions between world and screen points, the rays through pixels, the
 * projection's depth range, viewports and the choice of the main camera. The screen is fixed at
 * 1280 by 720, so its centre is (640, 360). Screen sizes are static, so the constructor sets them
 * and Dispose puts the old ones back after a test. MakeCamera gives the tests a camera at a chosen
 * position and rotation.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly EngineFixture _fx = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so these hold the sizes from before it
    /// overwrites them.
    /// </summary>
    private readonly int _width = Screen.Width, _height = Screen.Height;

    public CameraTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
        _fx.Dispose();
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void TheCentrePixelAtDepthZeroIsTheCameraItself()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(10f, 40f, 0f));
        VectorAssert.Near(camera.Transform.Position, camera.ScreenToWorldPoint(new Vector3(640f, 360f, 0f)));
        // The z of a screen point is the distance along the camera's forward axis.
        VectorAssert.Near(camera.Transform.Position + camera.Transform.Forward * 50f, camera.ScreenToWorldPoint(new Vector3(640f, 360f, 50f)));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, true, false)]   // right of the view: right half
    [InlineData(-1f, 0f, 0f, false, false)]
    [InlineData(0f, 1f, 0f, false, true)]    // above: upper half, since screen y counts from the bottom
    public void WorldDirectionsLandOnTheMatchingSideOfTheScreen(float x, float y, float z, bool right, bool up)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var s = camera.WorldToScreenPoint(new Vector3(x, y, 10f + z));
        if (x != 0f) Assert.Equal(right, s.X > 640f);
        if (y != 0f) Assert.Equal(up, s.Y > 360f);
        // Depth is measured along the view axis, so a point one unit to the side still has 10 and
        // not its straight distance of about 10.05.
        Assert.Equal(10f, s.Z, 3);
    }

    [Fact]
    public void ScreenAndWorldPointsRoundTrip()
    {
        var camera = MakeCamera(new Vector3(-4f, 12f, 7f), new Vector3(25f, 300f, 5f));
        camera.FieldOfView = 35f;
        foreach (var screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(1279f, 719f, 80f), new Vector3(333f, 600f, 0.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            VectorAssert.Near(screen, camera.WorldToScreenPoint(world), 2e-2f);
        }
    }

    [Fact]
    public void TheEdgeOfTheScreenIsHalfTheFieldOfViewAway()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 60f;
        var top = camera.ScreenToWorldPoint(new Vector3(640f, 720f, 1f));
        // FieldOfView is the full vertical angle, so 60 degrees puts the top edge 30 above the
        // axis.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * MathEx.Rad2Deg, 2);
    }

    [Fact]
    public void RaysStartOnTheNearPlaneAndPassThroughThePixel()
    {
        var camera = MakeCamera(new Vector3(0f, 5f, 0f), new Vector3(0f, 90f, 0f));
        var ray = camera.ScreenPointToRay(new Vector3(640f, 360f, 0f));
        VectorAssert.Near(Vector3.UnitX, ray.Direction);
        VectorAssert.Near(new Vector3(camera.NearClipPlane, 5f, 0f), ray.Origin);

        var corner = camera.ScreenPointToRay(new Vector2(100f, 650f));
        var through = camera.ScreenToWorldPoint(new Vector3(100f, 650f, 20f));
        // With a direction of unit length, the length of the cross product is the point's distance
        // from the ray's line.
        float off = Vector3.Cross(through - corner.Origin, corner.Direction).Length();
        Assert.True(off < 1e-3f, $"the ray misses the pixel's world point by {off}");
    }

    [Fact]
    public void TheProjectionPutsNearAndFarAtTheEndsOfTheDepthRange()
    {
        var p = Camera.Perspective(60f, 16f / 9f, 0.5f, 200f);
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        var far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), p);
        // Dividing by w gives the final depth, which runs from -1 at the near plane to 1 at the
        // far plane.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void AViewportDrawsIntoItsPartOfTheScreen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new PixelRect(640, 0, 640, 360), camera.PixelRect);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // The viewport starts at x 640 and is 640 by 360, so its middle is 640 + 320 = 960 across
        // and 180 up.
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(180f, centre.Y, 2);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        // Made first, so Camera.Main would return it if the tag were not checked.
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero, GameObject.Untagged);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Contains(untagged, Camera.AllCameras);
    }

    [Fact]
    public void FieldOfViewStaysUsable()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Values out of range are replaced and not kept, which leaves an angle between 0 and 180,
        // where a perspective projection works.
        camera.FieldOfView = 0f;
        Assert.True(camera.FieldOfView > 0f);
        camera.FieldOfView = 500f;
        Assert.True(camera.FieldOfView < 180f);
    }
}
