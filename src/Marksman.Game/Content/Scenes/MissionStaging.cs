using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Rig;
using Marksman.Game.Player;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Scenes;

/// <summary>How every mission puts the marksman on his perch and opens: where he stands, where he looks, the fly-in.</summary>
public static class MissionStaging
{
    /// <summary>How far the opening shot starts from the player, high over the roofs.</summary>
    public const float FlyInDistance = 60f;

    /// <summary>
    /// Stands the player on the perch with the view turned to <paramref name="there"/>, so the player takes
    /// over looking at the target's part of the street rather than at the sky.
    /// </summary>
    public static void Stand(LevelObjects level, PerchPlace perch, Vector3 there)
    {
        level.Player.Transform.Position = perch.Feet + new Vector3(0f, PlayerRig.Height * 0.5f, 0f);
        var aim = level.Player.GetComponent<FPSController>()!;
        var eye = perch.Feet + new Vector3(0f, PlayerRig.Height, 0f);
        var look = Vector3.Normalize(there - eye);
        aim.rotationX = MathF.Atan2(look.X, look.Z) * MathEx.Rad2Deg;
        aim.rotationY = MathF.Asin(look.Y) * MathEx.Rad2Deg;
    }

    /// <summary>
    /// The intro camera: starts <see cref="FlyInDistance"/> out along <paramref name="back"/> from the player
    /// and flies in to him, keeping <paramref name="target"/> in view.
    /// </summary>
    public static CameraMover FlyIn(LevelObjects level, GameObject target, Vector3 back)
    {
        var eye = level.Player.Transform.Position;
        var go = new GameObject("Intro Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye + Vector3.Normalize(back) * FlyInDistance;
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
        return mover;
    }

    /// <summary>The way a fly-in comes from: back from where the player looks, well up, and a little to one side.</summary>
    public static Vector3 BehindAndAbove(Vector3 player, Vector3 target, float side = -0.35f)
    {
        var toward = target - player;
        toward.Y = 0f;
        toward = Vector3.Normalize(toward);
        var right = Vector3.Cross(Vector3.UnitY, toward);
        return Vector3.Normalize(-toward * 0.7f + Vector3.UnitY * 0.62f + right * side);
    }
}
