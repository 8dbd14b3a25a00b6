namespace Marksman.Engine.Core;

public sealed partial class World
{
    // Each engine subsystem that needs a place in the frame registers itself here.
    partial void InstallDefaultSystems()
    {
        AddSystem(new Physics.PhysicsSystem());
        AddSystem(new Rendering.RenderSystem());
        AddSystem(new UI.UiSystem());
        AddSystem(new Navigation.NavigationSystem());
        AddSystem(new Animation.AnimationSystem());
        AddSystem(new Audio.AudioSystem());
        AddSystem(new UI.NoticeBoard());
    }
}
