using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Game.Content.Textures;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Settings;

/// <summary>
/// Puts the stored settings into effect in every scene: the key bindings (read once per run), the sound
/// channels and the mute while the window is away, the window itself, and on a level's rig the field of
/// view and the scope's reticle. It re-applies whenever a setting changes, and keeps the window's place
/// and size stored as the player moves it.
/// </summary>
public class SettingsApplier : Behaviour
{
    /// <summary>Frames between looks at where the window is.</summary>
    public const int WindowCheckFrames = 30;

    public GunHanddle? handler;
    public FPSController? look;

    private int _applied = -1;
    private int _sinceWindowCheck;

    protected override void Awake()
    {
        ControlBindings.Load();
        ApplyAudio();
        ApplyDisplay();
    }

    protected override void Update()
    {
        ApplyAudio();
        if (PlayerSettings.Version != _applied)
        {
            _applied = PlayerSettings.Version;
            ApplyDisplay();
            ApplyRig();
        }
        if (++_sinceWindowCheck >= WindowCheckFrames)
        {
            _sinceWindowCheck = 0;
            RememberWindow();
        }
    }

    private static void ApplyAudio()
    {
        var audio = AudioSystem.Current;
        audio.SetChannelVolume(AudioChannel.Effects, PlayerSettings.EffectsVolume.Fraction);
        audio.SetChannelVolume(AudioChannel.Interface, PlayerSettings.InterfaceVolume.Fraction);
        audio.SetChannelVolume(AudioChannel.Ambience, PlayerSettings.AmbienceVolume.Fraction);
        audio.Muted = PlayerSettings.MuteOnFocusLoss.On && !Application.IsFocused;
    }

    private static void ApplyDisplay()
    {
        var wanted = PlayerSettings.DisplayRequest();
        if (Display.Current.Current != wanted) Display.Current.Apply(wanted);
    }

    private void ApplyRig()
    {
        float fov = PlayerSettings.FieldOfView.Value;
        if (look is not null) look.RestFieldOfView = fov;
        if (handler is null) return;
        var reticle = Crosshairs.ScopeFor(PlayerSettings.ReticleChoice);
        foreach (var gun in handler.Guns)
        {
            gun.fovTemp = fov;
            gun.CrosshairZoom = reticle;
        }
        if (handler.FPScamera is { } view && handler.CurrentGun is not { Zooming: true }) view.FieldOfView = fov;
    }

    private static void RememberWindow()
    {
        if (Display.Current.WindowBounds is not { } bounds) return;
        PlayerSettings.WindowX.Value = bounds.X;
        PlayerSettings.WindowY.Value = bounds.Y;
        PlayerSettings.WindowWidth.Value = bounds.Width;
        PlayerSettings.WindowHeight.Value = bounds.Height;
    }
}
