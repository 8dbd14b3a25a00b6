using Marksman.Engine.Core;

namespace Marksman.Engine.Audio;

/// <summary>
/// The ears of the scene, normally on the view camera's object. Of several enabled listeners the one switched on
/// first is used. With none enabled (the action camera switches the player's off) sounds are heard flat: full
/// volume, centred, as if 2D.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = value;
    }

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
