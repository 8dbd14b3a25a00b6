using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Player;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 1, "Terrorist Attack": the marksman on a roof at the south end of a busy avenue, the terrorist
/// walking up its east pavement among the crowd towards a doorway, a police helicopter circling, and an
/// opening shot that flies in from high over the street to the player while keeping the terrorist in view.
/// </summary>
public sealed class Mission1Scene : Scene
{
    public const int Index = 3;

    /// <summary>How far the opening shot starts from the player: 60 units back, high over the roofs.</summary>
    public const float FlyInDistance = 60f;

    public override string Name => "Mission 1";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission1);
        var level = LevelSetup.Build();
        var perch = city.Perch;
        level.Player.Transform.Position = perch.Feet + new Vector3(0f, PlayerRig.Height * 0.5f, 0f);
        level.Player.GetComponent<FPSController>()!.rotationX = perch.Yaw;

        var route = city.Routes[Districts.Mission1Target];
        var target = new GameObject("Terrorist");
        target.Transform.Position = route[0];
        level.Station.Enemy = target;

        Helicopter.Build("Police Helicopter", city.Kit.Plain).Transform.Position = new Vector3(40f, 70f, 150f);
        FlyIn(level, target);
    }

    /// <summary>The intro camera: starts behind and high above the perch and flies to the player looking at the target.</summary>
    private static void FlyIn(LevelObjects level, GameObject target)
    {
        var eye = level.Player.Transform.Position;
        var back = Vector3.Normalize(new Vector3(-0.35f, 0.62f, -0.7f));
        var go = new GameObject("Intro Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye + back * FlyInDistance;
        go.Transform.LookAt(target.Transform.Position);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = PlayerRig.FieldOfView;
        camera.FarClipPlane = 3000f;
        var mover = go.AddComponent<CameraMover>();
        mover.cameraa = go;
        mover.player = level.Player;
        mover.target = target;
        mover.playergun = level.Rifle.GameObject;
        mover.canvas1 = level.Interface.Canvas.GameObject;
        mover.canvas2 = GameObject.Find("ScopeSides");
    }
}
