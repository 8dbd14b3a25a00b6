namespace Marksman.Engine.Core;

public sealed partial class World
{
    // Each engine subsystem that needs a place in the frame registers itself here.
    partial void InstallDefaultSystems()
    {
    }
}
