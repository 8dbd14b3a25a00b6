using Marksman.Engine.Core;

namespace Marksman.Engine.Hosting;

/// <summary>The engine subsystems every host runs, in the order they take their place in the frame.</summary>
public static class DefaultSystems
{
    public static EngineSystem[] Create(HostServices services) =>
    [
        new Physics.PhysicsSystem(),
        new Rendering.RenderSystem(),
        new UI.UiSystem(),
        new Navigation.NavigationSystem(),
        new Animation.AnimationSystem(),
        new Audio.AudioSystem { Backend = services.Audio },
        new UI.NoticeBoard(),
    ];
}
