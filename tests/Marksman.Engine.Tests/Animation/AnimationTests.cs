/*
 * Checks the clip player: time and wrap modes, fading, queueing, stopping, and how poses reach the
 * bones. A small skeleton is animated by clips whose height and turn grow linearly, so the
 * expected pose follows from the clip's time by simple arithmetic. The tests start a clip by name,
 * run a number of frames of 1/60 s and compare the state and the bones. No camera or renderer is
 * involved.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using AnimationComponent = Marksman.Engine.Animation.Animation;

namespace Marksman.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Length of one frame run by the fixture, in seconds of unscaled game time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A model with Armature/Hips/Spine, and clips that lift the hips from 0 to 2 while turning the spine 0 to 90 degrees.</summary>
    private sealed class Model
    {
        public readonly AnimationComponent Animation;
        public readonly Transform Hips;
        public readonly Transform Spine;

        public Model(params AnimationClip[] clips)
        {
            // Clip paths start below this root, as in "Armature/Hips"; renaming a child breaks the
            // link between the clips and the bones.
            var root = new GameObject("soldier");
            var armature = new GameObject("Armature", root.Transform);
            Hips = new GameObject("Hips", armature.Transform).Transform;
            Spine = new GameObject("Spine", Hips).Transform;
            Spine.LocalPosition = new Vector3(0, 0.5f, 0);
            Animation = root.AddComponent<AnimationComponent>();
            foreach (var clip in clips) Animation.AddClip(clip);
        }
    }

    /// <summary>
    /// Equal start and end heights give a clip that holds the hips at one height, which lets a test
    /// tell from the height which clip is playing. The spine turns from 0 to 90 degrees in either
    /// case.
    /// </summary>
    private static AnimationClip Lift(string name, float length, WrapMode wrap, float fromHeight = 0f, float toHeight = 2f) =>
        new AnimationClipBuilder(name, wrap)
            .Position("Armature/Hips", 0f, new Vector3(0, fromHeight, 0))
            .Position("Armature/Hips", length, new Vector3(0, toHeight, 0))
            .Euler("Armature/Hips/Spine", 0f, 0, 0, 0)
            .Euler("Armature/Hips/Spine", length, 0, 90, 0)
            .Build();

    private static float Yaw(Transform t) => Quat.ToEuler(t.LocalRotation).Y;

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.9f)]
    public void NormalisedTimeReadsTheShareOfTheLengthPlayedAndSetsThePose(float share)
    {
        using var fx = new EngineFixture();
        var model = new Model(Lift("bolt", 2f, WrapMode.Once));
        var bolt = model.Animation["bolt"]!;
        model.Animation.Play("bolt");
        // A share of 0.35 of 2 s is 0.7 s, or 42 frames. Rounding matters because the float
        // division may land just below 42 and a bare cast would then drop a frame.
        fx.Host.RunFrames((int)MathF.Round(share * 2f / Frame));
        Assert.Equal(share, bolt.NormalizedTime, 3);
        Assert.Equal(share * 2f, model.Hips.LocalPosition.Y, 3);

        model.Animation.Stop();
        bolt.NormalizedTime = share;
        // Setting the share moves the clip's time even while it is stopped.
        Assert.Equal(share * 2f, bolt.Time, 5);
        model.Animation.Play("bolt");
        bolt.NormalizedTime = share;
        // Writes the pose at once without running a frame, so time does not move on: a share of
        // 0.9 gives a height of 1.8 and a turn of 81 degrees.
        model.Animation.Sample();
        Assert.Equal(share * 2f, model.Hips.LocalPosition.Y, 4);
        Assert.Equal(share * 90f, Yaw(model.Spine), 2);
        // The clip has no position keys for the spine, so its own offset must survive.
        Assert.Equal(new Vector3(0, 0.5f, 0), model.Spine.LocalPosition);
    }

    [Theory]
    [InlineData(WrapMode.Once, false, 1f, 2f)]
    [InlineData(WrapMode.Loop, true, 0.5f, 1f)]
    [InlineData(WrapMode.ClampForever, true, 1f, 2f)]
    public void WrapModesDecideWhatHappensAtTheEnd(WrapMode wrap, bool playing, float normalised, float hips)
    {
        using var fx = new EngineFixture();
        var model = new Model(Lift("clip", 1f, wrap));
        model.Animation.Play("clip");
        // 90 frames are 1.5 s of a 1 s clip. Once ends and keeps its last pose, Loop is half-way
        // through its second round at height 1, and ClampForever holds the last pose while still
        // counting as playing.
        fx.Host.RunFrames(90);
        var state = model.Animation["clip"]!;
        Assert.Equal(playing, model.Animation.IsPlaying("clip"));
        Assert.Equal(playing, model.Animation.IsPlaying());
        Assert.Equal(normalised, state.NormalizedTime, 3);
        Assert.Equal(hips, model.Hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void CrossFadeBlendsWeightsLinearlyAndStopsTheOldClip()
    {
        using var fx = new EngineFixture();
        // Idle holds height 0 and run holds 2, so the blended height is twice the weight of run.
        var model = new Model(Lift("idle", 1f, WrapMode.Loop, 0f, 0f), Lift("run", 1f, WrapMode.Loop, 2f, 2f));
        var idle = model.Animation["idle"]!;
        var run = model.Animation["run"]!;
        model.Animation.Play("idle");
        fx.Host.RunFrames(10);

        model.Animation.CrossFade("run", 0.5f);
        // 15 frames are 0.25 s, half of the 0.5 s fade: both weights are 0.5 and the height is 1.
        fx.Host.RunFrames(15);
        Assert.Equal(0.5f, idle.Weight, 3);
        Assert.Equal(0.5f, run.Weight, 3);
        Assert.Equal(1f, model.Hips.LocalPosition.Y, 3);

        // Asking again every frame, as the walkers do, does not slow the fade.
        for (int i = 0; i < 15; i++)
        {
            model.Animation.CrossFade("run", 0.5f);
            fx.Host.RunFrames(1);
        }
        // 30 frames in all complete the fade. Had each repeated call begun it anew, run would
        // still be short of full weight.
        Assert.Equal(1f, run.Weight, 3);
        Assert.Equal(0f, idle.Weight);
        Assert.False(model.Animation.IsPlaying("idle"));
        Assert.Equal(2f, model.Hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void AQueuedClipPlaysWhenTheCurrentOneEnds()
    {
        using var fx = new EngineFixture();
        var model = new Model(Lift("shoot", 0.5f, WrapMode.Once), Lift("idle", 1f, WrapMode.Loop, 1f, 1f));
        model.Animation.Play("shoot");
        model.Animation.PlayQueued("idle");
        // Shoot lasts 0.5 s, or 30 frames: after 20 it is still playing, and after 35 the queued
        // clip has taken over.
        fx.Host.RunFrames(20);
        Assert.True(model.Animation.IsPlaying("shoot"));
        Assert.False(model.Animation.IsPlaying("idle"));

        fx.Host.RunFrames(15);
        Assert.False(model.Animation.IsPlaying("shoot"));
        Assert.True(model.Animation.IsPlaying("idle"));
        fx.Host.RunFrames(2);
        // Shoot ended at height 2, so a height of 1 shows that idle is now posing the hips.
        Assert.Equal(1f, model.Hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheDefaultClipPlaysAtStartAndStopLeavesThePose()
    {
        AnimationComponent? animation = null;
        Transform? hips = null;
        // The model is built in the fixture's callback with its clip already set, so the clip
        // starts by itself and no Play call is needed. The two locals carry the parts out.
        using var fx = new EngineFixture(() =>
        {
            var model = new Model(Lift("idle", 1f, WrapMode.Loop));
            model.Animation.Clip = model.Animation.GetClip("idle");
            animation = model.Animation;
            hips = model.Hips;
        });
        fx.Host.RunFrames(30);
        Assert.True(animation!.IsPlaying("idle"));
        animation.Stop();
        float pose = hips!.LocalPosition.Y;
        fx.Host.RunFrames(10);
        // After 30 frames the hips are about 1 up. Stop rewinds the clip's time to 0 but must not
        // write the pose of time 0, which would drop them to the ground.
        Assert.Equal(pose, hips.LocalPosition.Y);
        Assert.Equal(0f, animation["idle"]!.Time);
        // An unknown name gives null or false, not an exception.
        Assert.Null(animation["missing"]);
        Assert.False(animation.Play("missing"));
    }

    [Fact]
    public void ABoneTheClipHoldsStillIsNotMarkedMovedWhileItsNeighboursAre()
    {
        using var fx = new EngineFixture();
        var model = new Model(new AnimationClipBuilder("stoop", WrapMode.Loop)
            .Position("Armature/Hips", 0f, new Vector3(0, 1, 0))
            .Euler("Armature/Hips/Spine", 0f, 0, 0, 0).Euler("Armature/Hips/Spine", 1f, 40, 0, 0)
            .Build());
        model.Animation.Play("stoop");
        fx.Host.RunFrames(2);
        // Read after two frames, because the first pose does move the hips, from 0 to 1. From then
        // on the clip writes the same value and the stamp must stand still.
        long hips = model.Hips.ChangeStamp, spine = model.Spine.ChangeStamp;
        fx.Host.RunFrames(5);
        Assert.Equal(hips, model.Hips.ChangeStamp);
        Assert.NotEqual(spine, model.Spine.ChangeStamp);
        Assert.Equal(1f, model.Hips.LocalPosition.Y);
    }

    [Fact]
    public void GameTimeDrivesClipsAndAPausedGameKeepsThePose()
    {
        using var fx = new EngineFixture();
        var model = new Model(Lift("clip", 1f, WrapMode.Loop));
        model.Animation.Play("clip");
        Timing.Time.TimeScale = 0.5f;
        fx.Host.RunFrames(30);
        // 30 frames are 0.5 s, halved by the time scale to 0.25 s.
        Assert.Equal(0.25f, model.Animation["clip"]!.NormalizedTime, 3);

        Timing.Time.TimeScale = 0f;
        // A height the clip cannot produce: it would put the hips at 0.5, so any pose written
        // while paused would show.
        model.Hips.LocalPosition = new Vector3(0, 7, 0);
        fx.Host.RunFrames(5);
        Assert.Equal(7f, model.Hips.LocalPosition.Y);
    }
}
