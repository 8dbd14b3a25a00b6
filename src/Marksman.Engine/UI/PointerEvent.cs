using System.Numerics;

namespace Marksman.Engine.UI;

/// <summary>
/// Where the pointer is for a UI target: canvas units of the target's canvas (for layout maths) and
/// window pixels from the top-left (for look pads, which work in screen movement).
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, Vector2 ScreenPosition, Vector2 ScreenDelta);
