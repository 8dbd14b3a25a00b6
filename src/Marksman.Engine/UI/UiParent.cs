using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>Where a builder call hangs its new element: a game object or any component on one (a panel's image, a canvas).</summary>
public readonly struct UiParent(GameObject gameObject)
{
    public GameObject GameObject { get; } = gameObject;

    public static implicit operator UiParent(GameObject gameObject) => new(gameObject);

    public static implicit operator UiParent(Component component) => new(component.GameObject);
}
