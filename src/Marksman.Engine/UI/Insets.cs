namespace Marksman.Engine.UI;

/// <summary>Space kept inside each edge, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets All(float value) => new(value, value, value, value);
}
