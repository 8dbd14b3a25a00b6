using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Ballistics;

namespace Marksman.Game.Content.Ballistics;

/// <summary>
/// The bullet-time camera of a level: its own camera (off until a shot takes over the screen), the spot
/// light that lights the target while it films, and one object per preset. The chase preset is left out
/// of the scenes whose missions play without it.
/// </summary>
public static class ActionCameraRig
{
    public const string Name = "ActionCamera";

    /// <summary>Drawn over the player's views while it is on (they are off then anyway).</summary>
    public const float Depth = 5f;

    public static AS_ActionCamera Build(int scene)
    {
        var go = new GameObject(Name);
        var camera = go.AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1500f;
        camera.Depth = Depth;
        camera.Enabled = false;
        var action = go.AddComponent<AS_ActionCamera>();

        var lightObject = new GameObject("SpotLight", go.Transform);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Spot;
        // A soft fill on what the round flies at, not a lamp: in daylight a strong beam bleached everything it
        // touched to white, and a cone narrower than the view drew its edge as a pale disc across the screen.
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.35f;
        light.Range = 40f;
        light.SpotAngle = 90f;
        light.Enabled = false;
        action.SpotLight = light;

        bool chase = Array.IndexOf(AP_BulletFollowPreset.ScenesWithoutChase, scene) < 0;
        var presets = new List<AS_ActionPreset>();
        if (chase) presets.Add(Preset<AP_BulletFollowPreset>(go.Transform));
        presets.Add(Preset<AP_FastHit>(go.Transform));
        presets.Add(Preset<AP_HitSlowPreset>(go.Transform));
        presets.Add(Preset<AP_SlowHitPreset>(go.Transform));
        presets.Add(Preset<AP_Slowmotion>(go.Transform));
        action.ActionPresets = [.. presets];
        return action;
    }

    private static T Preset<T>(Transform parent) where T : AS_ActionPreset, new() =>
        new GameObject(typeof(T).Name, parent).AddComponent<T>();
}
