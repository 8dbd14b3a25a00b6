namespace Marksman.Engine.Animation;

/// <summary>Whether an animation keeps posing its model while no camera sees it.</summary>
public enum AnimationCullingType
{
    /// <summary>Poses every frame, seen or not (a rifle whose bolt timing the game reads).</summary>
    AlwaysAnimate,

    /// <summary>
    /// Clip times always advance, but the pose is only written while the model is seen: in the view of an
    /// enabled camera (or as <see cref="AnimationSystem.IsVisible"/> says, when installed), and only every few
    /// frames when it looks far off from every camera. With no camera enabled it behaves as AlwaysAnimate.
    /// </summary>
    BasedOnRenderers,
}
