using Marksman.Engine.Services;
using Marksman.Game.Content.Rig;

namespace Marksman.Game.Settings;

public enum BulletCameraMode
{
    Always,
    FirstKill,
    Off,
}

public enum ScopeMode
{
    Toggle,
    Hold,
}

public enum ReticleColour
{
    Black,
    Green,
    Amber,
}

/// <summary>
/// The player's settings, each stored in the preference file under its "settings." key and read afresh
/// wherever it is used, so a change takes effect at once. <see cref="Version"/> counts changes, for the
/// few things (the window, the field of view) that are set once per change rather than read every frame.
/// </summary>
public static class PlayerSettings
{
    public static readonly IntSetting EffectsVolume = new("settings.effectsVolume", 100, 0, 100);
    public static readonly IntSetting InterfaceVolume = new("settings.interfaceVolume", 100, 0, 100);
    public static readonly IntSetting AmbienceVolume = new("settings.ambienceVolume", 100, 0, 100);
    public static readonly IntSetting MuteOnFocusLoss = new("settings.muteOnFocusLoss", 1, 0, 1);

    /// <summary>Per cent of the rig's mouse look speed, unscoped and in the scope.</summary>
    public static readonly IntSetting MouseSensitivity = new("settings.mouseSensitivity", 100, 10, 500);
    public static readonly IntSetting ScopedSensitivity = new("settings.scopedSensitivity", 100, 10, 500);
    public static readonly IntSetting InvertLook = new("settings.invertLook", 0, 0, 1);
    public static readonly IntSetting FieldOfView = new("settings.fieldOfView", (int)PlayerRig.FieldOfView, 60, 100);
    public static readonly IntSetting Reticle = new("settings.reticleColour", (int)ReticleColour.Black, 0, 2);

    public static readonly IntSetting WindowModeSetting = new("settings.windowMode", (int)WindowMode.Windowed, 0, 2);
    public static readonly IntSetting WindowWidth = new("settings.windowWidth", 1280, 320, 7680);
    public static readonly IntSetting WindowHeight = new("settings.windowHeight", 720, 180, 4320);

    /// <summary>Where the window was last, in screen pixels; <see cref="NoPosition"/> until it has been placed.</summary>
    public static readonly IntSetting WindowX = new("settings.windowX", NoPosition, NoPosition, 32000);
    public static readonly IntSetting WindowY = new("settings.windowY", NoPosition, NoPosition, 32000);
    public static readonly IntSetting VSync = new("settings.vsync", 1, 0, 1);

    /// <summary>Index into <see cref="FrameRateCaps"/>.</summary>
    public static readonly IntSetting FrameRateCap = new("settings.frameRateCap", 0, 0, FrameRateCapsCount - 1);
    public static readonly IntSetting ShowFrameRate = new("settings.showFps", 0, 0, 1);

    public static readonly IntSetting BulletCamera = new("settings.bulletCamera", (int)BulletCameraMode.Always, 0, 2);
    public static readonly IntSetting Scope = new("settings.scopeMode", (int)ScopeMode.Toggle, 0, 1);

    public static readonly IntSetting PadSensitivity = new("settings.padSensitivity", 100, 10, 500);

    /// <summary>Per cent of a stick's travel ignored around its centre.</summary>
    public static readonly IntSetting PadDeadZone = new("settings.padDeadZone", 15, 0, 50);

    public const int NoPosition = -32000;

    /// <summary>The frame-rate choices: 0 is the game's own target (300 in a level), −1 no limit.</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 120, 144, 240, -1];

    private const int FrameRateCapsCount = 7;

    public static readonly IntSetting[] Audio = [EffectsVolume, InterfaceVolume, AmbienceVolume, MuteOnFocusLoss];
    public static readonly IntSetting[] Aim = [MouseSensitivity, ScopedSensitivity, InvertLook, FieldOfView, Reticle, PadSensitivity, PadDeadZone];
    public static readonly IntSetting[] DisplaySettings = [WindowModeSetting, WindowWidth, WindowHeight, VSync, FrameRateCap, ShowFrameRate];
    public static readonly IntSetting[] Gameplay = [BulletCamera, Scope];

    /// <summary>Counts every change of a setting since the program started.</summary>
    public static int Version { get; private set; }

    internal static void NoteChange() => Version++;

    public static BulletCameraMode BulletCameraChoice => (BulletCameraMode)BulletCamera.Value;

    public static ScopeMode ScopeChoice => (ScopeMode)Scope.Value;

    public static ReticleColour ReticleChoice => (ReticleColour)Reticle.Value;

    /// <summary>What the window should be now, from the display settings.</summary>
    public static DisplayRequest DisplayRequest()
    {
        int x = WindowX.Value, y = WindowY.Value;
        bool placed = x != NoPosition && y != NoPosition;
        return new DisplayRequest((WindowMode)WindowModeSetting.Value, WindowWidth.Value, WindowHeight.Value,
            placed ? x : null, placed ? y : null, VSync.On, FrameRateCaps[FrameRateCap.Value], ShowFrameRate.On);
    }

    /// <summary>Every setting of a section back to its default.</summary>
    public static void Reset(IEnumerable<IntSetting> section)
    {
        foreach (var setting in section) setting.Reset();
    }
}
