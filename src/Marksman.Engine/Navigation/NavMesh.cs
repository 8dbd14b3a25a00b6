using System.Numerics;

namespace Marksman.Engine.Navigation;

/// <summary>Queries and settings of the running scene's walkable grid.</summary>
public static class NavMesh
{
    /// <summary>Every area. The grid has a single area, "Walkable", whose bit is <see cref="WalkableArea"/>.</summary>
    public const int AllAreas = -1;

    public const int WalkableArea = 1;

    /// <summary>How the grid is cut; setting it rebuilds the grid when it is next needed. Back to defaults at every scene load.</summary>
    public static NavMeshBuildSettings BuildSettings
    {
        get => NavigationSystem.Current.Settings;
        set => NavigationSystem.Current.Settings = value;
    }

    /// <summary>Builds the grid from the scene as it stands now (after scenery was added or moved).</summary>
    public static void Build() => NavigationSystem.Current.Rebuild();

    /// <summary>
    /// The walkable point nearest <paramref name="sourcePosition"/> no farther than <paramref name="maxDistance"/>.
    /// When there is none (or <paramref name="areaMask"/> excludes the walkable area) it returns false and
    /// <paramref name="hit"/> holds the source position itself, so callers that do not look at the result keep a sane point.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var grid = NavigationSystem.Current.PathFinder.Grid;
        if ((areaMask & WalkableArea) != 0 && grid.Nearest(sourcePosition, maxDistance, -1, out _, out var point))
        {
            hit = new NavMeshHit(point, Vector3.Distance(point, sourcePosition), true);
            return true;
        }
        hit = new NavMeshHit(sourcePosition, float.PositiveInfinity, false);
        return false;
    }
}
