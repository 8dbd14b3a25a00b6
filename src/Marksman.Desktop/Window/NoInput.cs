using Marksman.Engine.Input;

namespace Marksman.Desktop.Window;

/// <summary>An input source that reports nothing.</summary>
internal sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Poll(InputFrame frame) { }
}
