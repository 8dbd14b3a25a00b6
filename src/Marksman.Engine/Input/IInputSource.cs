namespace Marksman.Engine.Input;

/// <summary>
/// Where a frame's input comes from: the desktop window or a test script. Called once at the start of
/// every frame; it reports the events since the last frame into <paramref name="frame"/>.
/// </summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
