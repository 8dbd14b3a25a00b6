using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.GameState;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Levels;

/// <summary>What every playable scene holds: the controller, the station, the timer, the player stand and the interface they drive.</summary>
public sealed record LevelObjects(GuiScript Controller, General Station, LevelTimer Timer, GameObject Player, Gun Rifle);

/// <summary>Builds the level controller, player station, mission timer and player stand of a playable scene.</summary>
public static class LevelSetup
{
    public static LevelObjects Build()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0, 1.6f, 0);
        var rifle = new GameObject("Gun", player.Transform).AddComponent<Gun>();

        var controllerObject = new GameObject("LevelController");
        var controller = controllerObject.AddComponent<GuiScript>();
        var station = new GameObject("General").AddComponent<General>();
        var timer = new GameObject("LevelTimer").AddComponent<LevelTimer>();

        controller.Pauseui = Hidden("PausePanel");
        controller.CompleteUI = Hidden("CompletePanel");
        controller.FailUI = Hidden("FailPanel");
        controller.QuitUI = Hidden("QuitPanel");
        controller.TouchSensitivityPanel = Hidden("TouchSensitivityPanel");
        controller.ZoomRect = new GameObject("ZoomRect");
        controller.ActionCameraa = new GameObject("ActionCamera");
        controller.Gunn = rifle.GameObject;
        controller.generalScript = station.GameObject;
        return new LevelObjects(controller, station, timer, player, rifle);
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
