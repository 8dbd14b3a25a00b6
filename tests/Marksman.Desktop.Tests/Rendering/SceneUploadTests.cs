/*
 * Checks that the renderer already holds a scene's meshes and texture after a single frame, even
 * those of a box the camera cannot see.
 */
using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Desktop.Tests.Rendering;

public sealed class SceneUploadTests
{
    [Fact]
    public void ASceneIsUploadedWhenItLoadsNotWhenEachPartFirstComesIntoView()
    {
        // Filled in by the build action, so they are usable only after the window has loaded the
        // scene.
        Mesh ahead = null!, behind = null!;
        var texture = new Texture2D(4, 4);
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(() =>
        {
            ahead = Box("ahead", new Vector3(0f, 0f, 10f), null);
            // Only this hidden box carries the texture, so finding it on the GPU cannot be owed to
            // the visible box.
            behind = Box("behind the camera", new Vector3(0f, 0f, -10f), texture);
            new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }));
        using var run = new WindowRun(catalogue, 0);
        // One frame only, with the camera never turned, so the rear box has had no chance to come
        // into view.
        run.Run(1);

        Assert.True(run.Host.Renderer.Meshes.Holds(ahead));
        Assert.True(run.Host.Renderer.Meshes.Holds(behind), "what the camera does not see yet should be on the GPU already");
        Assert.True(run.Host.Renderer.Textures.Holds(texture));
    }

    private static Mesh Box(string name, Vector3 position, Texture2D? texture)
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White).ToMesh(name);
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name) { Texture = texture };
        return mesh;
    }
}
