namespace Marksman.Engine.Navigation;

/// <summary>
/// How the walkable grid is cut from the scene. Values at or below zero fall back to the defaults, so a
/// half-filled settings object still builds a usable grid.
/// </summary>
public sealed record NavMeshBuildSettings
{
    public const float DefaultCellSize = 0.5f;
    public const float DefaultAgentRadius = 0.5f;
    public const float DefaultAgentHeight = 1.8f;
    public const float DefaultStepHeight = 0.4f;

    /// <summary>Side of one grid cell in world units; smaller cells follow walls more closely and cost more memory.</summary>
    public float CellSize { get; init; } = DefaultCellSize;

    /// <summary>Walkers keep at least this far from obstacles and from the edges of the ground.</summary>
    public float AgentRadius { get; init; } = DefaultAgentRadius;

    /// <summary>Headroom a walker needs: anything lower above the ground than this (and above the step height) blocks it.</summary>
    public float AgentHeight { get; init; } = DefaultAgentHeight;

    /// <summary>Largest rise between neighbouring cells a walker takes; obstacles no taller than this are walked over.</summary>
    public float StepHeight { get; init; } = DefaultStepHeight;

    internal float Cell => Positive(CellSize, DefaultCellSize);
    internal float Radius => AgentRadius >= 0f && float.IsFinite(AgentRadius) ? AgentRadius : DefaultAgentRadius;
    internal float Height => Positive(AgentHeight, DefaultAgentHeight);
    internal float Step => StepHeight >= 0f && float.IsFinite(StepHeight) ? StepHeight : DefaultStepHeight;

    private static float Positive(float value, float fallback) => value > 1e-3f && float.IsFinite(value) ? value : fallback;
}
