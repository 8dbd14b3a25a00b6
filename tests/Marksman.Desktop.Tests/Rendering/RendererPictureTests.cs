/*
 * Draws tiny hand-built scenes in a window and judges the renderer by the pixels it reads back. A
 * test hands its scene to Draw as a build action, fills it with Put and View, and then samples the
 * returned picture at points or over rectangles. DrawCrowd follows the same path but keeps hold of
 * the host, because it has to switch instancing on or off before the first frame and read the
 * frame statistics afterwards. Colour limits are loose, so a test tells one outcome from its
 * opposite without demanding exact shades.
 */
using System.Numerics;
using Marksman.Desktop.Rendering;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Rendering;

/// <summary>
/// Small scenes whose pictures can only come out one way: they catch a mirrored or upside-down view,
/// inside-out faces, and a second camera that fails to draw over the first.
/// </summary>
public sealed class RendererPictureTests
{
    /// <summary>
    /// One channel dominates in each colour, so a test can tell them apart with simple limits:
    /// Green passes G &gt; 150 and R &lt; 80, while Red fails both.
    /// </summary>
    private static readonly Color32 Red = new(220, 30, 30), Green = new(30, 200, 40), Blue = new(40, 60, 220);

    /// <summary>
    /// The build action is passed on uncalled, inside the factory for scene 0, so its objects are
    /// made when the window loads the scene. The picture is taken before the using declaration
    /// disposes the window on return.
    /// </summary>
    private static Picture Draw(Action build)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(build));
        using var run = new WindowRun(catalogue, 0);
        run.Run(2);
        return run.Capture();
    }

    /// <summary>
    /// Without a material the mesh is drawn unlit and unfogged, so its pixels keep the mesh colour
    /// times the tint and can be compared with the constants above. Tests of light, fog or blending
    /// must pass a material of their own.
    /// </summary>
    private static void Put(Mesh mesh, Vector3 position, int layer = 0, Material? material = null, Color32? tint = null)
    {
        var go = new GameObject(mesh.Name) { Layer = layer };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? new Material("unlit") { Lit = false, Fogged = false };
        r.Tint = tint ?? Color32.White;
    }

    /// <summary>
    /// The camera stays at the origin looking along +Z, which is why the scenes put their objects
    /// at positive Z. The black background makes a missing object read as zero in the colour
    /// channels.
    /// </summary>
    private static Camera View(float depth = 0f)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    private static Mesh Box(Color32 color) => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, color).ToMesh(color.ToString());

    [Fact]
    public void RightIsRightAndUpIsUp()
    {
        // The boxes lie on different axes, so a mirrored view and an upside-down one are caught
        // separately.
        var picture = Draw(() =>
        {
            Put(Box(Red), new Vector3(2.5f, 0f, 10f));
            Put(Box(Blue), new Vector3(0f, 2.5f, 10f));
            View();
        });
        var everywhere = new Rect(0, 0, picture.Width, picture.Height);
        var red = picture.Matching(everywhere, Red);
        // The count comes first because the mean of a few stray pixels would prove nothing. A
        // mirrored picture would put the mean below 0.4 of the width, well short of 0.6.
        Assert.True(red.Count > 500 && red.MeanX > picture.Width * 0.6f, $"a box at +X should show right of centre ({red.Count} pixels, mean x {red.MeanX})");
        // Row 0 is the top of the picture, so an upside-down view would move the blue box out of
        // this rectangle.
        var top = picture.Matching(new Rect(0, 0, picture.Width, picture.Height * 0.4f), Blue);
        Assert.True(top.Count > 500, "a box above the view's centre should show in the top part of the picture");
    }

    [Fact]
    public void TheFaceTowardsTheCameraIsTheOneDrawn()
    {
        // A box whose near (-Z) face is green and whose far (+Z) face is red: inverted culling would show red.
        var b = new MeshBuilder();
        var h = 1f;
        // Corners run clockwise as seen from the side the face should show: from the camera this
        // one goes bottom left, top left, top right, bottom right. The red face follows the same
        // rule seen from +Z, so reversing either order would turn that face inside out.
        b.AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), Green);
        b.AddQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h), Red);
        var box = b.ToMesh("two-faced");
        var picture = Draw(() =>
        {
            Put(box, new Vector3(0f, 0f, 6f));
            View();
        });
        var centre = picture.At(picture.Width / 2, picture.Height / 2);
        Assert.True(centre.G > 150 && centre.R < 80, $"the centre should show the green near face, not {centre}");
    }

    [Fact]
    public void ADepthOnlyCameraDrawsItsLayerOverTheView()
    {
        var picture = Draw(() =>
        {
            var wall = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(40f, 40f, 1f), Red).ToMesh("wall");
            Put(wall, new Vector3(0f, 0f, 10f));
            Put(Box(Green), new Vector3(0f, 0f, 20f), layer: 8);  // behind the wall, but the second camera's own
            // The first camera skips layer 8, so any green in the picture must come from the
            // second camera.
            View().CullingMask = ~(1 << 8);
            var rifle = View(depth: 1f);
            // Clearing only depth keeps the wall's colour on screen but forgets its distance.
            // Otherwise the box at Z 20 would fail the depth test against the wall at Z 10.
            rifle.ClearMode = CameraClearMode.DepthOnly;
            rifle.CullingMask = 1 << 8;
            rifle.FieldOfView = 20f;
        });
        var centre = picture.At(picture.Width / 2, picture.Height / 2);
        var corner = picture.At(20, 20);
        Assert.True(centre.G > 150 && centre.R < 80, $"the second camera's box should cover the centre, not {centre}");
        Assert.True(corner.R > 150 && corner.G < 80, $"the first camera's wall should still fill the rest, not {corner}");
    }

    [Fact]
    public void TheSkyIsAGradientAndFogFadesFarSurfacesIntoTheHorizon()
    {
        var picture = Draw(() =>
        {
            // These distances put the ground near the camera before the fog begins, while ground
            // farther off is blended towards the horizon colour.
            RenderSettings.FogStart = 10f;
            RenderSettings.FogEnd = 100f;
            var lit = new Material("lit");
            var plane = new MeshBuilder().AddPlane(Vector3.Zero, 400f, 400f, new Color32(90, 90, 90)).ToMesh("ground");
            Put(plane, new Vector3(0f, -2f, 0f), material: lit);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
            // View is not used here because its solid black clear would replace the sky under
            // test.
            var camera = new GameObject("Camera").AddComponent<Camera>();
            // A negative pitch tilts the view upwards, which lowers the horizon below the middle
            // and leaves the top rows to the sky.
            camera.Transform.EulerAngles = new Vector3(-10f, 0f, 0f);
        });
        var top = picture.Mean(new Rect(0, 0, picture.Width, 10));
        var horizon = RenderSettings.SkyHorizonColor.ToColor32();
        Assert.True(top.B > top.R + 40, $"the top of the sky should be blue, not {top}");
        // This thin strip is taken as far ground and the one at the bottom edge as near ground.
        // Only their distances from the horizon's blue are compared, so the exact fog curve may
        // change without breaking the test.
        var farGround = picture.Mean(new Rect(0, picture.Height * 0.69f, picture.Width, 4));
        var nearGround = picture.Mean(new Rect(0, picture.Height - 6, picture.Width, 4));
        Assert.True(Math.Abs(farGround.B - horizon.B) < Math.Abs(nearGround.B - horizon.B), $"far ground {farGround} should be closer to the haze {horizon} than near ground {nearGround}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuadSeenFromBehindShowsOnlyWhenDoubleSided(bool doubleSided)
    {
        // Its front faces away from the camera.
        var quad = new MeshBuilder().AddQuad(new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0), new(-1, -1, 0), Green).ToMesh("back");
        var picture = Draw(() =>
        {
            Put(quad, new Vector3(0f, 0f, 5f), material: new Material("sheet") { Lit = false, DoubleSided = doubleSided });
            View();
        });
        var centre = picture.At(picture.Width / 2, picture.Height / 2);
        // One assertion serves both cases: a culled quad leaves the black background with G at 0,
        // and a double-sided one shows Green's 200.
        Assert.Equal(doubleSided, centre.G > 150);
    }

    [Fact]
    public void TransparentSurfacesBlendOverWhatIsBehind()
    {
        var picture = Draw(() =>
        {
            var quad = new MeshBuilder().AddQuad(new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), Color32.White).ToMesh("glass");
            Put(quad, new Vector3(0f, 0f, 3f), material: new Material("glass") { Lit = false, Fogged = false, Transparent = true, Color = new Color(1f, 1f, 1f, 0.5f) });
            View();
        });
        var centre = picture.At(picture.Width / 2, picture.Height / 2);
        // White at alpha 0.5 over black gives about 128. An opaque quad would give 255 and a
        // missing one 0, both outside the range.
        Assert.InRange(centre.R, 100, 156);
    }

    [Fact]
    public void ASpotLightLightsItsConeAndNothingElse()
    {
        var picture = Draw(() =>
        {
            // Ambient light is kept very low, and there is no sun, so that floor outside the cone
            // stays under the limit of 40.
            RenderSettings.AmbientSkyColor = RenderSettings.AmbientGroundColor = new Color(0.05f, 0.05f, 0.05f);
            RenderSettings.FogEnabled = false;
            var floor = new MeshBuilder().AddPlane(Vector3.Zero, 60f, 60f, Color32.White).ToMesh("floor");
            Put(floor, Vector3.Zero, material: new Material("floor"));
            var spot = new GameObject("Spot").AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Range = 30f;
            spot.SpotAngle = 30f;
            spot.Intensity = 3f;
            // The spot hangs 10 above the floor and points straight down, so its cone is centred
            // on (0, 0, 10), the very point the camera looks at.
            spot.Transform.Position = new Vector3(0f, 10f, 10f);
            spot.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            var camera = View();
            camera.Transform.Position = new Vector3(0f, 12f, -5f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        });
        var lit = picture.At(picture.Width / 2, picture.Height / 2);
        // The bottom of the picture shows floor nearer the camera, away from the cone.
        var dark = picture.At(picture.Width / 2, picture.Height - 10);
        Assert.True(lit.R > 150, $"the spot's centre should be bright, not {lit}");
        Assert.True(dark.R < 40, $"the floor outside the cone should stay dark, not {dark}");
    }

    [Fact]
    public void InstancedGroupsDrawTheSamePictureAsOneDrawPerItem()
    {
        // Two shared part meshes in two materials, interleaved in space so the sorted lists must gather
        // copies from all over, among single items and lit by the sun, as a crowd's parts are; every copy
        // wears a tint of its own, as people of many looks do.
        var (instanced, instancedStats) = DrawCrowd(instancing: true);
        var (single, singleStats) = DrawCrowd(instancing: false);
        // One draw per mesh and material however the copies are spread and tinted: body in two looks, and the heads.
        Assert.Equal(3, instancedStats.InstancedDraws);
        // The scene holds 40 bodies, 40 heads and one box, 81 items in all, against three
        // instanced groups and the box. Triangles must still match, since grouping changes the
        // calls and not the geometry.
        Assert.True(instancedStats.DrawCalls < singleStats.DrawCalls / 4, $"{instancedStats.DrawCalls} draws instanced against {singleStats.DrawCalls} single");
        Assert.Equal(singleStats.Triangles, instancedStats.Triangles);

        int differing = 0;
        for (int y = 0; y < single.Height; y++)
            for (int x = 0; x < single.Width; x++)
            {
                Color32 a = single.At(x, y), b = instanced.At(x, y);
                // A pixel counts as different only when a channel is off by more than 8, and fewer
                // than one pixel in a thousand may be.
                if (Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8) differing++;
            }
        Assert.True(differing < single.Width * single.Height / 1000, $"{differing} pixels differ between instanced and single draws");

        // The unlit heads show the skin times their own tint, both ways of drawing.
        var everywhere = new Rect(0, 0, single.Width, single.Height);
        // Comparing the two pictures cannot reveal a tint ignored by both, so the expected head
        // colours are looked for in each.
        foreach (var picture in new[] { single, instanced })
            foreach (var head in HeadColors)
                Assert.True(picture.Matching(everywhere, head, tolerance: 10).Count > 100, $"heads of colour {head} should show");
    }

    /// <summary>
    /// HeadColors is worked out by hand from these tints and DrawCrowd's skin colour, so a change
    /// to either must be carried over: 0.9 × 128 gives 115.
    /// </summary>
    private static readonly Color32[] HeadTints = [Color32.White, new(128, 128, 255)];

    // Skin (0.9, 0.7, 0.5) times each head tint.
    private static readonly Color32[] HeadColors = [new(230, 179, 128), new(115, 90, 128)];

    private static (Picture Picture, RenderStats Stats) DrawCrowd(bool instancing)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(() =>
        {
            var body = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.6f, 1.6f, 0.4f), Color32.White).ToMesh("body");
            var head = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), Color32.White).ToMesh("head");
            Material[] looks = [new Material("shirt") { Color = new Color(0.8f, 0.2f, 0.2f) }, new Material("coat") { Color = new Color(0.2f, 0.3f, 0.9f) }];
            var skin = new Material("skin") { Lit = false, Fogged = false, Color = new Color(0.9f, 0.7f, 0.5f) };
            Color32[] shirts = [Color32.White, new(255, 200, 60), new(90, 255, 160)];
            for (int i = 0; i < 40; i++)
            {
                // Eight stand in a row, X from -5.25 to 5.25. The integer division i / 8 gives
                // five rows, Z from 8 to 16.
                var at = new Vector3((i % 8 - 3.5f) * 1.5f, -1.5f, 8f + i / 8 * 2f);
                // Look and tint repeat every two and every three items, so each material is worn
                // with all three tints.
                Put(body, at, material: looks[i % 2], tint: shirts[i % 3]);
                Put(head, at + new Vector3(0f, 1.1f, 0f), material: skin, tint: HeadTints[i / 3 % 2]);
            }
            Put(Box(Green), new Vector3(0f, 2.5f, 12f));
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
            View().Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        }));
        using var run = new WindowRun(catalogue, 0);
        // Must be set before the first frame runs, or the picture and statistics could come from
        // the other way of drawing.
        run.Host.Renderer.UseInstancing = instancing;
        run.Run(2);
        var picture = run.Capture();
        return (picture, run.Host.Renderer.LastFrame);
    }
}
