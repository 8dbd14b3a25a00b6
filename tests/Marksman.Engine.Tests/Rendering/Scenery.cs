/*
 * Gives placed renderers one shared cube mesh on game objects of their own, so tests can count
 * indices in whole cubes and tell renderers apart by name, position, layer and material.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

/// <summary>Unit cubes placed for rendering tests.</summary>
public static class Scenery
{
    public static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White).ToMesh("cube");

    public static MeshRenderer Put(string name, Vector3 position, Material material, bool isStatic = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }
}
