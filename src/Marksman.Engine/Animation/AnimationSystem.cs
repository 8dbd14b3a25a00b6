using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Animation;

/// <summary>Samples every enabled <see cref="Animation"/> once a frame, after LateUpdate, in game time.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animation> _animations = new();

    /// <summary>
    /// Whether a model was seen by a camera, for <see cref="AnimationCullingType.BasedOnRenderers"/>: the renderer may
    /// install one. Without it every model counts as seen.
    /// </summary>
    public Func<Animation, bool>? IsVisible { get; set; }

    public int Count => _animations.Count;

    internal void Register(Animation animation) => _animations.Add(animation);

    internal void Unregister(Animation animation) => _animations.Remove(animation);

    protected internal override void AfterLateUpdate()
    {
        float dt = Time.DeltaTime;
        var visible = IsVisible;
        for (int i = 0; i < _animations.Count; i++)
        {
            var animation = _animations[i];
            bool pose = animation.CullingType == AnimationCullingType.AlwaysAnimate || visible is null || visible(animation);
            animation.Tick(dt, pose);
        }
    }
}
