/*
 * Checks how static scenery is merged into batches and how those batches are drawn. The fixture's
 * callback fills the scene, and merging follows as part of the load, so Batches can be read before
 * any frame has run. Tests then switch sources, add objects or load the scene again and compare
 * batches, visible index runs and draw lists. Because the boxes share Scenery.Cube, expected sizes
 * are multiples of its index count or of 24 vertices.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// Static is the default here, the opposite of Scenery.Put, so movers have to ask for it.
    /// </summary>
    private static MeshRenderer Put(Vector3 position, Material material, bool isStatic = true, string name = "box") =>
        Scenery.Put(name, position, material, isStatic);

    private static Camera Overhead()
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        // Looking straight down from 400 units brings scenery lying 200 units apart into one view,
        // and the far plane is raised to leave ample room below.
        go.Transform.Position = new Vector3(0f, 400f, 0f);
        go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FarClipPlane = 2000f;
        return camera;
    }

    private static RenderSystem System => RenderSystem.Current!;

    [Fact]
    public void StaticSceneryIsMergedPerMaterialAndChunk()
    {
        var brick = new Material("brick");
        var glass = new Material("glass");
        using var fx = new EngineFixture(() =>
        {
            // The chequered grid gives 50 boxes of each material within 27 units, close enough to
            // share a chunk.
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    Put(new Vector3(x * 3f, 0f, z * 3f), (x + z) % 2 == 0 ? brick : glass);
            Put(new Vector3(200f, 0f, 0f), brick);  // another chunk
            Put(new Vector3(0f, 5f, 0f), brick, isStatic: false, name: "moving");
            Overhead();
        });
        var batches = System.Batches;
        // Brick and glass from the grid make two batches, and the distant brick box makes the
        // third; together they hold 100 + 1 sources, without the mover.
        Assert.Equal(3, batches.Count);
        Assert.Equal(101, batches.Sum(b => b.SourceCount));
        Assert.All(System.Renderers.Where(r => r.IsStatic), r => Assert.NotNull(r.Batch));
        Assert.Null(System.Renderers.Single(r => r.Name == "moving").Batch);

        fx.Host.RunFrames(1);
        var view = System.BuildFrame().GetView(0);
        // Three batches and the mover make four items, with the mover last.
        Assert.Equal(4, view.Opaque.Length);
        Assert.True(view.Opaque[0].IsScenery && view.Opaque[2].IsScenery && !view.Opaque[3].IsScenery, "merged scenery draws before the rest");
    }

    [Fact]
    public void MergedVerticesSitWhereTheirObjectsStood()
    {
        using var fx = new EngineFixture(() =>
        {
            var r = Put(new Vector3(10f, 2f, -4f), new Material());
            r.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        });
        var mesh = System.Batches.Single().Mesh;
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, -4f), mesh.Bounds.Center) < 1e-4f);
        // Extents are half sizes: the scale of 2 along X gives 1, while the unscaled axes stay at
        // 0.5.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 0.5f), mesh.Bounds.Extents) < 1e-4f);
    }

    [Fact]
    public void MergedSceneryKeepsEachRenderersTintInItsVertexColoursAndTintedMoversCarryTheirsToTheDraw()
    {
        var paint = new Material();
        using var fx = new EngineFixture(() =>
        {
            Put(new Vector3(0f, 0f, 10f), paint).Tint = new Color32(200, 100, 50);
            Put(new Vector3(5f, 0f, 10f), paint);
            Put(new Vector3(0f, 0f, 12f), paint, isStatic: false, name: "moving").Tint = new Color32(10, 20, 30);
            Overhead();
        });
        var colors = System.Batches.Single().Mesh.Colors.ToArray();
        // Both static boxes have the same number of vertices, so each colour must cover exactly
        // half of the batch.
        Assert.Equal(colors.Length / 2, colors.Count(c => c == new Color32(200, 100, 50)));
        Assert.Equal(colors.Length / 2, colors.Count(c => c == Color32.White));

        fx.Host.RunFrames(1);
        var items = System.BuildFrame().GetView(0).Opaque.ToArray();
        // The tint is already in the vertices, so the batch is drawn with white; any other tint
        // would colour it twice.
        Assert.Equal(Color32.White, items.Single(i => i.IsScenery).Tint);
        Assert.Equal(new Color32(10, 20, 30), items.Single(i => !i.IsScenery).Tint);
    }

    [Fact]
    public void ABatchStopsBeforeTheVertexLimit()
    {
        var stone = new Material("stone");
        using var fx = new EngineFixture(() =>
        {
            // The limit is set inside the callback because merging happens right after it. Room
            // for 240 vertices holds ten cubes of 24, so 25 cubes split into 10, 10 and 5.
            RenderSystem.Current!.Batcher.MaxVerticesPerBatch = 24 * 10;
            for (int i = 0; i < 25; i++) Put(new Vector3(i, 0f, 0f), stone);
        });
        Assert.Equal([10, 10, 5], System.Batches.Select(b => b.SourceCount).ToArray());
        Assert.All(System.Batches, b => Assert.True(b.Mesh.VertexCount <= 240));
    }

    [Fact]
    public void SwitchingASourceOffDropsItsTrianglesFromTheDraw()
    {
        var stone = new Material("stone");
        // Declared outside the callback so that the test can still reach the boxes after the load.
        MeshRenderer[] boxes = [];
        using var fx = new EngineFixture(() =>
        {
            boxes = Enumerable.Range(0, 5).Select(i => Put(new Vector3(i * 2f, 0f, 0f), stone)).ToArray();
            Overhead();
        });
        fx.Host.RunFrames(1);
        int whole = Scenery.Cube.IndexCount;
        // A run is a start and a count of indices; neighbouring visible sources join into one.
        Assert.Equal([new IndexRun(0, whole * 5)], System.Batches.Single().VisibleRuns);

        boxes[2].Enabled = false;
        boxes[4].GameObject.SetActive(false);
        // With boxes 2 and 4 off, boxes 0 and 1 form the first run, and box 3 stands alone,
        // starting after three cubes' worth of indices. The merged mesh keeps its layout and just
        // the ranges change.
        Assert.Equal([new IndexRun(0, whole * 2), new IndexRun(whole * 3, whole)], System.Batches.Single().VisibleRuns);
        var view = System.BuildFrame().GetView(0);
        Assert.Equal(3 * whole, view.Opaque.ToArray().Sum(d => d.IndexCount));

        boxes[2].Enabled = true;
        // Box 2 closes the gap, so boxes 0 to 3 are one run again; box 4 is still inactive.
        Assert.Equal([new IndexRun(0, whole * 4)], System.Batches.Single().VisibleRuns);
    }

    [Fact]
    public void BatchesOfDestroyedSceneryGoAtTheNextLoad()
    {
        var stone = new Material("stone");
        using var fx = new EngineFixture(() => Put(Vector3.Zero, stone));
        var first = System.Batches.Single();
        // Loading runs the callback again, so the old box is destroyed and a new one is merged
        // into a batch of its own.
        fx.Host.LoadScene(0);
        Assert.False(first.IsAlive);
        Assert.NotSame(first, System.Batches.Single());
        Assert.True(System.Batches[0].IsAlive);
    }

    [Fact]
    public void SceneryKeptAcrossLoadsKeepsItsBatch()
    {
        var stone = new Material("stone");
        MeshRenderer? kept = null;
        using var fx = new EngineFixture(() =>
        {
            // The callback also runs on the second load; without this return a second box would be
            // placed and Single below would fail.
            if (kept is not null) return;
            kept = Put(Vector3.Zero, stone);
            EngineObject.DontDestroyOnLoad(kept);
        });
        var batch = kept!.Batch;
        fx.Host.LoadScene(0);
        Assert.Same(batch, System.Batches.Single());
    }

    [Fact]
    public void MergedSceneryIsListedOnlyThroughItsBatchAndRenderersOutsideBatchesStillDraw()
    {
        var stone = new Material("stone");
        var paint = new Material("paint");
        MeshRenderer[] boxes = [];
        using var fx = new EngineFixture(() =>
        {
            boxes = Enumerable.Range(0, 4).Select(i => Put(new Vector3(i * 2f, 0f, 0f), stone)).ToArray();
            Put(new Vector3(0f, 0f, 5f), paint, isStatic: false, name: "car");
            Overhead();
        });
        fx.Host.RunFrames(1);
        // Although static, this box arrives after merging, so it has no batch and must be drawn by
        // itself.
        var late = Put(new Vector3(3f, 0f, 5f), stone, name: "dropped in after the load");
        // Switching a merged box off and on must not bring it back as a separate item beside its
        // batch.
        boxes[1].Enabled = false;
        boxes[1].Enabled = true;

        var view = System.BuildFrame().GetView(0);
        int whole = Scenery.Cube.IndexCount;
        Assert.Null(late.Batch);
        Assert.Equal(1, view.Opaque.ToArray().Count(d => d.IsScenery));
        // Four cubes come from the batch and two from the car and the late box; a merged box
        // listed twice would raise the sum.
        Assert.Equal(4 * whole + 2 * whole, view.Opaque.ToArray().Sum(d => d.IndexCount));

        late.GameObject.SetActive(false);
        Assert.Equal(5 * whole, System.BuildFrame().GetView(0).Opaque.ToArray().Sum(d => d.IndexCount));
    }
}
