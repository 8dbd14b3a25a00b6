/*
 * Holds the styles Gui reads at each call, so edits apply at once until ResetState installs a
 * fresh skin.
 */
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>The shared styles of the immediate-mode GUI.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new();

    public GuiStyle Box { get; set; } = new()
    {
        Alignment = TextAnchor.UpperCenter,
        Background = new Color(0.05f, 0.07f, 0.1f, 0.75f),
        Padding = 6f,
    };
}
