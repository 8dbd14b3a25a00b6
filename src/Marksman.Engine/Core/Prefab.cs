using System.Numerics;

namespace Marksman.Engine.Core;

/// <summary>
/// A recipe that builds a fresh object tree. Awake and OnEnable of the new components run once the
/// whole tree is built, so a recipe can wire its parts together first.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        GameObject root;
        using (world.DeferAwake())
        {
            root = _build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);
}
