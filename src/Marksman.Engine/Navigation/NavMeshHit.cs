using System.Numerics;

namespace Marksman.Engine.Navigation;

/// <summary>Result of a walkable-point query.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
