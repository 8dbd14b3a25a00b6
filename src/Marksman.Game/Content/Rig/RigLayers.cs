using Marksman.Engine.Physics;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>The layers the rig draws and casts by.</summary>
public static class RigLayers
{
    /// <summary>The held rifles: only the gun camera draws them, so they never clip into walls.</summary>
    public const int Rifle = 8;

    /// <summary>Spent cases: seen by the view camera, skipped by the bullets' rays.</summary>
    public const int Shell = Physics.IgnoreRaycastLayer;

    public const int RifleMask = 1 << Rifle;
}
