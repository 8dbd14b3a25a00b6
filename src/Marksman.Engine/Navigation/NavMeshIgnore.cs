using Marksman.Engine.Core;

namespace Marksman.Engine.Navigation;

/// <summary>
/// Leaves the colliders of this object and its children out of the walkable grid: neither ground nor
/// obstacle. For things that move by code (vehicles on paths, doors) and would otherwise leave a hole
/// where they stood when the grid was built.
/// </summary>
public sealed class NavMeshIgnore : Component
{
}
