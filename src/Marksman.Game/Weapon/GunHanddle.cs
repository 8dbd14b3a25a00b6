using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>
/// The weapon handler of the player rig: keeps the rig's rifles, arms one, and forwards fire, zoom,
/// reload, zeroing and breath requests to it. Requests with no armed rifle are dropped.
/// </summary>
public class GunHanddle : Behaviour
{
    public Camera? FPScamera;
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;

    // The player station may ask for its rifle before this handler has started; the request then
    // waits for the start, which would otherwise arm rifle 0 over it.
    private Gun? _stationChoice;
    private bool _started;

    /// <summary>Raised whenever a rifle is armed, so the level's references to "the rifle" can follow it.</summary>
    public event Action<Gun>? Armed;

    protected override void Start()
    {
        if (Guns.Length == 0) Guns = GetComponentsInChildren<Gun>();
        foreach (var gun in Guns)
        {
            if (FPScamera is null) break;
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.FieldOfView;
        }
        SwitchGun(0);
        _started = true;
        if (_stationChoice is not null) ArmStationChoice();
    }

    /// <summary>Arms the rifle the player station shows, whether this handler has started yet or not.</summary>
    public void ArmShown(Gun rifle)
    {
        _stationChoice = rifle;
        if (_started) ArmStationChoice();
    }

    private void ArmStationChoice()
    {
        int index = Array.IndexOf(Guns, _stationChoice);
        if (index >= 0) SwitchGun(index);
    }

    /// <summary>Fires the armed rifle, unless the game is paused or frozen or a panel is up (a press held across Esc is released there).</summary>
    public void Shoot()
    {
        if (Time.TimeScale == 0f || GuiScript.Instance is { PanelShowing: true }) return;
        CurrentGun?.Shoot();
    }

    public void Zoom() => CurrentGun?.Zoom();

    public void ZoomToggle() => CurrentGun?.ZoomToggle();

    public void Reload() => CurrentGun?.Reload();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun?.FPSmotor is { } aim) aim.breathHolderValtarget = noiseMult;
    }

    /// <summary>Disarms every rifle and arms rifle <paramref name="index"/>; an index off the list leaves all disarmed.</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera is not { Enabled: true }) return;
        foreach (var gun in Guns) gun.SetActive(false);
        if (Guns.Length == 0 || index < 0 || index >= Guns.Length) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
        Armed?.Invoke(CurrentGun);
    }

    /// <summary>Arms the next rifle, wrapping round to the first.</summary>
    public void SwitchGun()
    {
        int next = GunIndex + 1;
        SwitchGun(next >= Guns.Length ? 0 : next);
    }
}
