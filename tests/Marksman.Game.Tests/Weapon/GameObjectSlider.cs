using Marksman.Engine.Core;
using Marksman.Engine.UI;

namespace Marksman.Game.Tests.Weapon;

/// <summary>A bare zoom slider: a scroll bar with its image, and a handle object.</summary>
internal sealed class GameObjectSlider
{
    public GameObjectSlider()
    {
        var go = new GameObject("Zoomer");
        Image = go.AddComponent<Image>();
        Bar = go.AddComponent<Scrollbar>();
        Handle = new GameObject("Handle", go.Transform);
    }

    public Scrollbar Bar { get; }

    public Image Image { get; }

    public GameObject Handle { get; }
}
