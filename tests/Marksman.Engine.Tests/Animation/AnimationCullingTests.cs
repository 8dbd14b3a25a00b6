/*
 * Checks when the animation component writes poses to bones and when it saves the work because no
 * camera sees the model, or sees it only small. A looping clip raises the hips steadily, so a
 * changed hip height marks a posed frame and the clip's own time tells where the hips ought to be.
 * The tests place cameras, run a few frames to settle, then count posed frames or compare bone,
 * clip and hit zone. Skipping a pose must not stop the clip's time.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using AnimationComponent = Marksman.Engine.Animation.Animation;

namespace Marksman.Engine.Tests.Animation;

using Physics = Marksman.Engine.Physics.Physics;

public class AnimationCullingTests
{
    /// <summary>A drawn model whose hips rise 0.5 m a second, carrying a hit zone, at <paramref name="position"/>.</summary>
    private sealed class Model
    {
        public readonly AnimationComponent Animation;
        public readonly Transform Hips;
        public readonly BoxCollider Zone;

        public Model(Vector3 position)
        {
            var root = new GameObject("walker");
            root.Transform.Position = position;
            // The mesh and the hit zone sit on the bone, not the root, so they move only when a
            // pose is written.
            Hips = new GameObject("Hips", root.Transform).Transform;
            var body = Hips.GameObject.AddComponent<MeshRenderer>();
            body.Mesh = new MeshBuilder().AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1.8f, 0.3f), new Color32(200, 200, 200)).ToMesh("body");
            body.Material = new Material("body");
            Zone = Hips.GameObject.AddComponent<BoxCollider>();
            Zone.Size = new Vector3(0.5f, 0.5f, 0.5f);
            Animation = root.AddComponent<AnimationComponent>();
            Animation.Clip = new AnimationClipBuilder("rise", WrapMode.Loop)
                .Position("Hips", 0f, Vector3.Zero).Position("Hips", 10f, new Vector3(0f, 5f, 0f)).Build();
        }

        /// <summary>How many of the next <paramref name="frames"/> frames wrote a new pose.</summary>
        public int PosedFrames(EngineFixture fx, int frames)
        {
            int posed = 0;
            for (int i = 0; i < frames; i++)
            {
                float before = Hips.LocalPosition.Y;
                fx.Host.RunFrames(1);
                // Exact comparison works because the clip climbs about 8 mm in each frame of 1/60
                // s, so a newly written pose differs from the last.
                if (Hips.LocalPosition.Y != before) posed++;
            }
            return posed;
        }

        /// <summary>Where the clip puts the hips now.</summary>
        public float ClipHeight => Animation["rise"]!.Time * 0.5f;
    }

    private static Camera CameraAt(Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = 2000f;
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// Having no camera at all counts as seen, and one camera looking at the model is enough even
    /// when another looks away.
    /// </summary>
    [Theory]
    [InlineData("looking at it", AnimationCullingType.BasedOnRenderers, 12)]
    [InlineData("looking away", AnimationCullingType.BasedOnRenderers, 0)]
    [InlineData("looking away", AnimationCullingType.AlwaysAnimate, 12)]
    [InlineData("no camera", AnimationCullingType.BasedOnRenderers, 12)]
    [InlineData("both, one looking at it", AnimationCullingType.BasedOnRenderers, 12)]
    public void AModelIsPosedWhileACameraSeesItOrWhenSetToAlwaysAnimate(string cameras, AnimationCullingType culling, int posed)
    {
        using var fx = new EngineFixture();
        var model = new Model(new Vector3(0f, 0f, 10f));
        model.Animation.CullingType = culling;
        if (cameras is "looking at it" or "both, one looking at it") CameraAt(Vector3.Zero, new Vector3(0f, 1f, 10f));
        if (cameras is "looking away" or "both, one looking at it") CameraAt(Vector3.Zero, new Vector3(0f, 1f, -10f));
        fx.Host.RunFrames(3);
        Assert.Equal(posed, model.PosedFrames(fx, 12));
        // 15 frames make 0.25 s. The limit of 0.2 s holds for the unseen model too, whose clip
        // must go on without being posed.
        Assert.True(model.Animation["rise"]!.Time > 0.2f, "the clip's time stood still");
    }

    [Fact]
    public void AnUnseenModelsHitZoneStaysAndItIsPosedInTheFrameItComesIntoViewEvenPaused()
    {
        using var fx = new EngineFixture();
        var model = new Model(new Vector3(0f, 0f, 10f));
        var camera = CameraAt(Vector3.Zero, new Vector3(0f, 1f, 10f));
        fx.Host.RunFrames(30);
        camera.Transform.LookAt(new Vector3(0f, 1f, -10f));
        fx.Host.RunFrames(1);
        // Taken one frame after the camera turned, so that the comparison covers only frames in
        // which the model was out of view.
        var left = model.Hips.Position;
        fx.Host.RunFrames(60);

        Assert.Equal(left, model.Hips.Position);
        // The ray crosses the model sideways at the old hip height. The zone reaches 0.25 m above
        // and below the hips, so had it followed the clip 0.5 m up in those 60 frames, the ray
        // would miss.
        Assert.True(Physics.Raycast(new Vector3(-3f, left.Y, 10f), Vector3.UnitX, out var hit, 6f) && hit.Collider == model.Zone, "the hit zone left the bone");
        Assert.True(model.ClipHeight - left.Y > 0.4f, "the clip did not go on while unseen");

        // Paused, so no clip moves on: only the pose owed from the unseen frames can be written.
        Timing.Time.TimeScale = 0f;
        camera.Transform.LookAt(new Vector3(0f, 1f, 10f));
        fx.Host.RunFrames(1);
        Assert.Equal(model.ClipHeight, model.Hips.LocalPosition.Y, 3);
        var now = model.Hips.Position;
        // The ray now runs at the new height, about 0.5 m up, where a zone left at the old place
        // would not be hit.
        Assert.True(Physics.Raycast(new Vector3(-3f, now.Y, 10f), Vector3.UnitX, out hit, 6f) && hit.Collider == model.Zone, "the hit zone was not posed with the bone");
    }

    /// <summary>Far off, a model is posed every third frame, unless a camera's narrow view brings it near.</summary>
    [Theory]
    [InlineData(30f, 60f, 12)]
    [InlineData(200f, 60f, 4)]
    [InlineData(200f, 6f, 12)]
    public void FarModelsArePosedAtALowerRateUnlessAZoomedCameraBringsThemNear(float distance, float fieldOfView, int posed)
    {
        using var fx = new EngineFixture();
        var model = new Model(new Vector3(0f, 0f, distance));
        // Apparent size decides, not distance alone: at 200 m a 6 degree view shows the model as
        // large as a 60 degree view does at about 18 m.
        CameraAt(Vector3.Zero, new Vector3(0f, 1f, distance), fieldOfView);
        fx.Host.RunFrames(3);
        // At one pose in three frames, any 12 frames in a row hold exactly 4, whichever frame the
        // cycle starts on.
        Assert.Equal(posed, model.PosedFrames(fx, 12));
    }
}
