namespace Marksman.Engine.Animation;

/// <summary>Whether an animation keeps posing its model while no camera sees it.</summary>
public enum AnimationCullingType
{
    /// <summary>Poses every frame, seen or not (a rifle whose bolt timing the game reads).</summary>
    AlwaysAnimate,

    /// <summary>
    /// Clip times always advance, but the pose is only written while <see cref="AnimationSystem.IsVisible"/>
    /// says the model is seen. With no visibility test installed (headless runs) it behaves as AlwaysAnimate.
    /// </summary>
    BasedOnRenderers,
}
