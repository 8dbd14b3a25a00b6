using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>Lays an object whose mesh runs one unit along its forward axis over the line between two points.</summary>
public static class RayTrace
{
    public static void Stretch(Transform line, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        line.Position = from;
        if (length > 0f) line.Forward = along / length;
        var scale = line.LocalScale;
        line.LocalScale = new Vector3(scale.X, scale.Y, length);
    }
}
