using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>
/// The player rig every level places: the "Player" object with the aim controller, the character motor
/// and its controller, the weapon handler and both inputs; the view holder "FPSmain" with the view camera
/// "FPSCamera" and its audio listener; the gun camera "GunView", which draws only the rifle layer over
/// the view; and the four shop rifles in front of the view camera.
/// </summary>
public static class PlayerRig
{
    public const string PlayerTag = "Player";

    /// <summary>The character's capsule; the rig's origin is its centre.</summary>
    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    /// <summary>The view holder's height above the capsule's centre; the view camera settles 0.3 above it.</summary>
    public const float ViewHolderHeight = 0.4f;

    public const float FieldOfView = RifleTuning.BaseFieldOfView;
    public const float GunFieldOfView = 55f;

    /// <summary>The on-screen look pad reports pixels: a fiftieth of a degree per pixel and unit of pad sensitivity.</summary>
    public const float MouseLookScale = 0.02f;

    public static readonly Prefab Template = new("PlayerRig", Build);

    private static GameObject Build()
    {
        var player = new GameObject("Player") { Tag = PlayerTag };
        var controller = player.AddComponent<CharacterController>();
        controller.Height = Height;
        controller.Radius = Radius;
        var motor = player.AddComponent<CharacterMotor>();
        motor.MaxForwardSpeed = 4f;
        motor.MaxSidewaysSpeed = 3.5f;
        motor.MaxBackwardsSpeed = 3f;
        var aim = player.AddComponent<FPSController>();
        aim.LookScale = MouseLookScale;
        var handler = player.AddComponent<GunHanddle>();
        var touch = player.AddComponent<FPSInputControllerMobile>();
        player.AddComponent<FPSInputController>();

        var main = new GameObject("FPSmain", player.Transform);
        main.Transform.LocalPosition = new Vector3(0f, ViewHolderHeight, 0f);

        var viewObject = new GameObject("FPSCamera", main.Transform) { Tag = Camera.MainCameraTag };
        var view = viewObject.AddComponent<Camera>();
        view.FieldOfView = FieldOfView;
        view.NearClipPlane = 0.05f;
        view.FarClipPlane = 3000f;
        view.CullingMask = ~RigLayers.RifleMask;
        viewObject.AddComponent<AudioListener>();

        var gunViewObject = new GameObject("GunView", viewObject.Transform);
        var gunView = gunViewObject.AddComponent<Camera>();
        gunView.FieldOfView = GunFieldOfView;
        gunView.NearClipPlane = 0.01f;
        gunView.FarClipPlane = 5f;
        gunView.Depth = 1f;
        gunView.ClearMode = CameraClearMode.DepthOnly;
        gunView.CullingMask = RigLayers.RifleMask;

        aim.FPSCamera = view;
        aim.FPSmain = main;
        aim.GunView = gunView;
        handler.FPScamera = view;
        handler.Guns = [.. Enumerable.Range(0, RifleDesign.Shop.Length).Select(i => HeldRifle.Build(i, viewObject.Transform))];
        // The zoom slider drives whichever rifle is armed.
        touch.RT_GunScript = handler.Guns[0].GameObject;
        handler.Armed += gun => touch.RT_GunScript = gun.GameObject;
        return player;
    }
}
