/*
 * Assembles the menu scene by running three builders in order, services first, then backdrop, then
 * interface, and keeps no state of its own.
 */
using Marksman.Engine.Core;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Menu;
using Marksman.Game.Progress;

namespace Marksman.Game.Content.Scenes;

/// <summary>The main menu over the city at dusk.</summary>
public sealed class MainMenuScene : Scene
{
    public const int Index = SceneIndex.MainMenu;

    public override string Name => "Main Menu";

    public override void Build()
    {
        ServicesObject.Build();
        MenuBackdrop.Build();
        MainMenuInterface.Build();
    }
}
