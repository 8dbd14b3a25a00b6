/*
 * Puts the Loading component and the menu keys on one object, then passes that component to
 * LoadingInterface.Build, so it has to exist before the interface is made.
 */
using Marksman.Engine.Core;
using Marksman.Game.Content.Menu;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Game.Content.Scenes;

/// <summary>The loading screen between the menu and a level.</summary>
public sealed class LoadingScene : Scene
{
    public const int Index = SceneIndex.Loading;

    public override string Name => "Loading";

    public override void Build()
    {
        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.GameObject.AddComponent<MenuKeys>();
        LoadingInterface.Build(loading);
    }
}
