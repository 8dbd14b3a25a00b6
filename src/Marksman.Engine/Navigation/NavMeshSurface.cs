using Marksman.Engine.Core;

namespace Marksman.Engine.Navigation;

/// <summary>
/// Marks walkable ground: the top of the world box of every collider on this object and its children is a
/// surface walkers may stand on (streets, pavements, roofs). Every other static, solid collider that reaches
/// into the headroom above a surface is an obstacle; see <see cref="NavigationSystem"/> for the full rule.
/// </summary>
public sealed class NavMeshSurface : Component
{
}
