using EngineColor = Marksman.Engine.Rendering.Color;

namespace Marksman.Desktop.UI;

/// <summary>Engine colours (0 to 1 per channel, clamped) as raylib's 8-bit colours.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(EngineColor c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
