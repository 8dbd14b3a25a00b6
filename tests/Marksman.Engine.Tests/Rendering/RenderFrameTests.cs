/*
 * Checks the draw lists that RenderSystem.BuildFrame produces from a scene. Each test places
 * objects inside the EngineFixture callback, runs one frame, then builds a RenderFrame and
 * inspects its views, sun or spot lights. The renderers are not static here, so they reach the
 * lists one by one instead of through merged batches. No pixels are compared; the lists themselves
 * are the result under test.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using static Marksman.Engine.Tests.Rendering.Scenery;

namespace Marksman.Engine.Tests.Rendering;

/// <summary>What the backend is told to draw: cameras in order, layers, culling, merged scenery, sorting.</summary>
public class RenderFrameTests
{
    private static Camera LookAlongZ(float depth = 0f)
    {
        // No position or rotation is set, so the camera stands at the origin looking along +Z, and
        // the tests place what it should see at positive Z.
        var c = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// RenderSystem.Current must be set, so this is called while a fixture is alive.
    /// </summary>
    private static RenderFrame Frame() => RenderSystem.Current!.BuildFrame();

    [Fact]
    public void CamerasDrawByDepthAndSeeOnlyTheirLayers()
    {
        var opaque = new Material("opaque");
        using var fx = new EngineFixture(() =>
        {
            Put("world", new Vector3(0, 0, 10), opaque);
            Put("rifle", new Vector3(0, 0, 2), opaque, layer: 8);
            // The camera with the higher depth is created first, so the expected order can't come
            // from creation order.
            var gun = LookAlongZ(depth: 1f);
            gun.CullingMask = 1 << 8;
            gun.ClearMode = CameraClearMode.DepthOnly;
            gun.Name = "Gun camera";
            var view = LookAlongZ(depth: 0f);
            // The two masks are complements, so each object belongs to exactly one of the cameras.
            view.CullingMask = ~(1 << 8);
        });
        fx.Host.RunFrames(1);
        var frame = Frame();
        Assert.Equal(2, frame.ViewCount);
        Assert.Equal(0f, frame.GetView(0).Camera.Depth);
        Assert.Equal("world", Names(frame.GetView(0)).Single());
        Assert.Equal("rifle", Names(frame.GetView(1)).Single());
        Assert.Equal(CameraClearMode.DepthOnly, frame.GetView(1).ClearMode);
    }

    private static IEnumerable<string> Names(CameraView view)
    {
        var names = new List<string>();
        // A draw item carries no renderer, so names are found by matching mesh and world matrix.
        // Two renderers with the same mesh in the same place would both be named for one item, so
        // tests using this must keep their objects apart.
        foreach (var item in view.Opaque)
            foreach (var r in RenderSystem.Current!.Renderers)
                if (r.Mesh == item.Mesh && r.Transform.LocalToWorldMatrix == item.Model) names.Add(r.Name);
        return names;
    }

    [Fact]
    public void WhatIsBehindTooFarOrOffIsNotListed()
    {
        var m = new Material("m");
        using var fx = new EngineFixture(() =>
        {
            Put("ahead", new Vector3(0, 0, 10), m);
            Put("behind", new Vector3(0, 0, -10), m);
            var prop = Put("small prop far away", new Vector3(0, 0, 80), m);
            // The cube stands 80 units away, beyond its own limit of 50, so it must go even though
            // it lies straight ahead.
            prop.DrawDistance = 50f;
            // Disabling the component and deactivating its object are separate switches, and
            // either must keep the cube off the list.
            Put("switched off", new Vector3(0, 0, 12), m).Enabled = false;
            Put("hidden object", new Vector3(0, 0, 14), m).GameObject.SetActive(false);
            LookAlongZ();
        });
        fx.Host.RunFrames(1);
        Assert.Equal(["ahead"], Names(Frame().GetView(0)));
    }

    [Fact]
    public void TransparentSurfacesComeAfterOpaqueFarthestFirst()
    {
        var glass = new Material("glass") { Transparent = true };
        var wall = new Material("wall");
        using var fx = new EngineFixture(() =>
        {
            // The nearer pane is placed first, so the order checked below has to come from
            // sorting. Blending needs the farthest surface drawn first.
            Put("near glass", new Vector3(0, 0, 5), glass);
            Put("far glass", new Vector3(0, 0, 30), glass);
            Put("wall", new Vector3(0, 0, 20), wall);
            LookAlongZ();
        });
        fx.Host.RunFrames(1);
        var view = Frame().GetView(0);
        Assert.Equal(1, view.Opaque.Length);
        Assert.Equal(2, view.Transparent.Length);
        Assert.True(view.Transparent[0].DistanceSquared > view.Transparent[1].DistanceSquared);
    }

    [Fact]
    public void RepeatedMeshesOfOneMaterialAreListedSideBySide()
    {
        var a = new Material("a");
        var b = new Material("b");
        using var fx = new EngineFixture(() =>
        {
            // Materials alternate while the distance grows, so neither placement order nor
            // distance order would yield three a's followed by three b's.
            for (int i = 0; i < 6; i++) Put($"r{i}", new Vector3(i - 3, 0, 10 + i), i % 2 == 0 ? a : b);
            LookAlongZ();
        });
        fx.Host.RunFrames(1);
        var materials = Frame().GetView(0).Opaque.ToArray().Select(d => d.Material.Name).ToArray();
        Assert.Equal(["a", "a", "a", "b", "b", "b"], materials);
    }

    [Fact]
    public void AFrameWithNoCameraListsNothingAndKeepsTheSun()
    {
        using var fx = new EngineFixture(() =>
        {
            Put("box", Vector3.Zero, new Material());
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            sun.Intensity = 2f;
        });
        fx.Host.RunFrames(1);
        var frame = Frame();
        Assert.Equal(0, frame.ViewCount);
        var light = Assert.NotNull(frame.Sun);
        Assert.True(light.Direction.Y < -0.99f, "a sun pitched 90 degrees shines straight down");
        // Intensity is folded into the light's colour, so a value of 2 shows up in the red
        // channel, above the usual 0 to 1.
        Assert.Equal(2f, light.Color.R, 3);
    }

    [Fact]
    public void SpotLightsAreCappedAndCarryTheirCone()
    {
        using var fx = new EngineFixture(() =>
        {
            // Two lights more than the cap are made, so the length check below shows that the
            // surplus is left out.
            for (int i = 0; i < Light.MaxSpotLights + 2; i++)
            {
                var spot = new GameObject($"spot {i}").AddComponent<Light>();
                spot.Type = LightType.Spot;
                spot.SpotAngle = 60f;
            }
        });
        fx.Host.RunFrames(1);
        var spots = Frame().Spots;
        Assert.Equal(Light.MaxSpotLights, spots.Length);
        // SpotAngle is the full cone, so 60 degrees gives a half angle of 30 and a cosine of about
        // 0.866.
        Assert.Equal(MathF.Cos(30f * MathEx.Deg2Rad), spots[0].CosHalfAngle, 4);
        // The lights here have been turned into spots, so none may still count as the sun.
        Assert.Null(Light.Sun);
    }
}
