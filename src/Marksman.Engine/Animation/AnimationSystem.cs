using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Animation;

/// <summary>
/// Samples every enabled <see cref="Animation"/> once a frame, after LateUpdate, in game time. Models set to
/// <see cref="AnimationCullingType.BasedOnRenderers"/> are posed only while a camera could see them, and at a lower
/// rate when they look small from every camera that does; their clips' times go on either way.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    /// <summary>Half the field of view every distance is compared at: a zoomed camera brings models nearer.</summary>
    private static readonly float s_referenceSlope = MathF.Tan(30f * MathEx.Deg2Rad);

    private readonly List<Animation> _animations = new();
    private CameraCull[] _views = [];
    private int _viewCount;

    /// <summary>
    /// Whether a model was seen by a camera, for <see cref="AnimationCullingType.BasedOnRenderers"/>: the renderer may
    /// install one. Without it a model counts as seen when it lies in the view of any enabled camera, or when no
    /// camera is enabled at all.
    /// </summary>
    public Func<Animation, bool>? IsVisible { get; set; }

    /// <summary>
    /// Distance, as it looks through a camera of 60° field of view, beyond which a seen model is posed only every
    /// <see cref="ReducedRateInterval"/> frames; 0 poses every seen model every frame.
    /// </summary>
    public float ReducedRateDistance { get; set; } = 60f;

    /// <summary>Frames between poses of a model that looks far off (1 or less: every frame).</summary>
    public int ReducedRateInterval { get; set; } = 3;

    public int Count => _animations.Count;

    internal void Register(Animation animation) => _animations.Add(animation);

    internal void Unregister(Animation animation) => _animations.Remove(animation);

    protected internal override void AfterLateUpdate()
    {
        float dt = Time.DeltaTime;
        var visible = IsVisible;
        if (visible is null) GatherViews();
        long frame = Time.FrameCount;
        for (int i = 0; i < _animations.Count; i++)
        {
            var animation = _animations[i];
            bool pose = animation.CullingType == AnimationCullingType.AlwaysAnimate
                || (visible is null ? PosedThisFrame(animation, frame + i) : visible(animation));
            animation.Tick(dt, pose);
        }
    }

    private void GatherViews()
    {
        _viewCount = 0;
        var cameras = RenderSystem.Current?.Cameras;
        if (cameras is null) return;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (_viewCount == _views.Length) Array.Resize(ref _views, Math.Max(4, _views.Length * 2));
            float slope = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.1f, 179f) * 0.5f * MathEx.Deg2Rad);
            _views[_viewCount++] = new CameraCull(
                Frustum.FromViewProjection(camera.WorldToCameraMatrix * camera.ProjectionMatrix),
                camera.Transform.Position,
                slope / s_referenceSlope);
        }
    }

    /// <summary>Seen near by a camera: every frame; seen only far off: every few frames; seen by none: not at all.</summary>
    private bool PosedThisFrame(Animation animation, long turn)
    {
        if (_viewCount == 0) return true;
        float reach = animation.Reach;
        if (float.IsPositiveInfinity(reach)) return true;
        var center = animation.Transform.Position;
        var box = new Bounds(center, new Vector3(reach));
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _viewCount; i++)
        {
            ref readonly var view = ref _views[i];
            if (!view.Frustum.Intersects(box)) continue;
            nearest = MathF.Min(nearest, MathF.Max(0f, Vector3.Distance(center, view.Position) - reach) * view.Zoom);
        }
        if (float.IsPositiveInfinity(nearest)) return false;
        return ReducedRateDistance <= 0f || nearest <= ReducedRateDistance || ReducedRateInterval <= 1 || turn % ReducedRateInterval == 0;
    }

    /// <summary>An enabled camera's view this frame; <c>Zoom</c> turns a distance into how far it looks at 60°.</summary>
    private readonly record struct CameraCull(Frustum Frustum, Vector3 Position, float Zoom);
}
