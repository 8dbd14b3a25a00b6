namespace Marksman.Engine.Core;

/// <summary>A scene is code that builds its objects; the catalogue maps scene indices to scenes.</summary>
public abstract class Scene
{
    public virtual string Name => GetType().Name;

    /// <summary>Creates the scene's objects. Awake/OnEnable run after it returns, Start before the first frame.</summary>
    public abstract void Build();
}

/// <summary>Scenes by build index.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<int, Func<Scene>> _scenes = new();

    public void Add(int index, Func<Scene> create) => _scenes[index] = create;

    public bool Contains(int index) => _scenes.ContainsKey(index);

    public IEnumerable<int> Indices => _scenes.Keys.Order();

    public Scene Create(int index) =>
        _scenes.TryGetValue(index, out var create) ? create() : throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this index.");
}
