using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Content.Textures;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>
/// One of the four rifles the rig holds: its model on the rifle layer, its <see cref="Gun"/> tuned from
/// the shop's bars, its clips, sounds, case template and ejection port.
/// </summary>
public static class HeldRifle
{
    /// <summary>Where a rifle rests in front of the view camera: low and to the right.</summary>
    public static readonly Vector3 RestPosition = new(0.15f, -0.16f, 0.36f);

    /// <summary>The ejection port throws cases to the right and a little up.</summary>
    public const float EjectionTilt = 25f;

    /// <summary>Magazine capacities, rifle 1 first.</summary>
    public static readonly int[] ClipSizes = [5, 10, 5, 8];

    private static readonly Lazy<Material> s_material = new(() => new Material("held rifle") { Fogged = false });
    private static readonly Lazy<RifleMeshes[]> s_meshes = new(() => [.. RifleDesign.Shop.Select(RifleModel.Build)]);
    private static readonly Lazy<RifleSounds> s_sounds = new(RifleSounds.Create);

    /// <summary>Builds rifle <paramref name="index"/> (0 to 3) under <paramref name="parent"/>.</summary>
    public static Gun Build(int index, Transform parent)
    {
        var design = RifleDesign.Shop[index];
        var tuning = RifleTuning.From(RifleStats.Shop[index]);
        var meshes = s_meshes.Value[index];
        var sounds = s_sounds.Value;

        var rifle = new GameObject("Rifle" + (index + 1), parent) { Layer = RigLayers.Rifle };
        rifle.Transform.LocalPosition = RestPosition;
        var model = Part("Model", rifle.Transform, Vector3.Zero, null);
        Part(design.Name, model, Vector3.Zero, meshes.Body);
        Part("Bolt", model, RifleModel.BoltPivot, meshes.Bolt);
        Part("Magazine", model, RifleModel.MagazinePivot, meshes.Magazine);
        var port = Part("ShellSpawn", model, RifleModel.EjectionPort, null);
        port.LocalRotation = Quat.Euler(0f, 0f, EjectionTilt);

        var animation = rifle.AddComponent<Animation>();
        animation.AddClip(RifleClips.Shoot());
        animation.AddClip(RifleClips.BoltCycle(tuning.BoltSeconds));
        animation.AddClip(RifleClips.Reload(tuning.ReloadSeconds));
        animation.Clip = RifleClips.Idle();
        rifle.AddComponent<AudioSource>();

        var gun = rifle.AddComponent<Gun>();
        gun.Bullets = BulletRound.Template(tuning.Damage, tuning.MuzzleVelocity);
        ShellCase.Preload();
        gun.Shell = ShellCase.Template;
        gun.ShellSpawn = port;
        gun.FireRate = tuning.FireRate;
        gun.CooldownTime = tuning.CooldownTime;
        gun.KickPower = tuning.KickPower;
        gun.ZoomFOVLists = tuning.ZoomFOVLists;
        gun.CrosshairImg = Crosshairs.Crosshair;
        gun.CrosshairZoom = Crosshairs.Scope;
        gun.SoundGunFire = sounds.Shots[index];
        gun.SoundBoltStart = sounds.BoltStart;
        gun.SoundBoltEnd = sounds.BoltEnd;
        gun.SoundReloadStart = sounds.ReloadStart;
        gun.SoundReloadEnd = sounds.ReloadEnd;
        gun.ClipSize = gun.Clip = ClipSizes[index];
        return gun;
    }

    private static Transform Part(string name, Transform parent, Vector3 position, Mesh? mesh)
    {
        var go = new GameObject(name, parent) { Layer = RigLayers.Rifle };
        go.Transform.LocalPosition = position;
        if (mesh is null) return go.Transform;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = s_material.Value;
        renderer.CastShadows = false;
        return go.Transform;
    }

    /// <summary>The rifles' sounds, synthesised once: one shot per rifle (heavier rifles boom deeper) and the shared bolt and magazine sounds.</summary>
    private sealed record RifleSounds(AudioClip[] Shots, AudioClip BoltStart, AudioClip BoltEnd, AudioClip ReloadStart, AudioClip ReloadEnd)
    {
        public static RifleSounds Create() => new(
            [.. RifleStats.Shop.Select((s, i) => WeaponSounds.Shot("shot " + (i + 1), 0.8f + 0.6f * s.Damage))],
            WeaponSounds.BoltStart(),
            WeaponSounds.BoltEnd(),
            WeaponSounds.ReloadStart(),
            WeaponSounds.ReloadEnd());
    }
}
