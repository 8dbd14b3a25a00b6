using Marksman.Engine.Rendering;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>The outline of a rifle's furniture.</summary>
public enum StockStyle
{
    /// <summary>A classic wooden hunting stock with a slim wrist.</summary>
    Sporter,

    /// <summary>A heavy laminate stock with a thumbhole grip.</summary>
    Thumbhole,

    /// <summary>An open skeleton chassis with a vertical grip and a railed handguard.</summary>
    Chassis,

    /// <summary>A long-range stock with an adjustable cheek riser and a rear monopod.</summary>
    Precision,
}

public enum MuzzleDevice
{
    Crown,
    Brake,
    Suppressor,
}

/// <summary>
/// How one rifle looks: its furniture, finishes and proportions (metres; the bore runs along +Z from
/// the back of the receiver).
/// </summary>
public sealed record RifleDesign(
    string Name,
    StockStyle Stock,
    Color32 StockColor,
    Color32 MetalColor,
    Color32 AccentColor,
    float BarrelLength,
    float BarrelRadius,
    MuzzleDevice Muzzle,
    float ScopeLength,
    float ObjectiveRadius,
    float MagazineDepth,
    bool Bipod)
{
    /// <summary>The four shop rifles, rifle 1 first.</summary>
    public static readonly RifleDesign[] Shop =
    [
        new("Hunter", StockStyle.Sporter, new(112, 64, 34), new(38, 41, 48), new(176, 146, 84),
            BarrelLength: 0.62f, BarrelRadius: 0.0095f, MuzzleDevice.Crown, ScopeLength: 0.32f, ObjectiveRadius: 0.022f, MagazineDepth: 0.035f, Bipod: false),
        new("Warden", StockStyle.Thumbhole, new(86, 94, 60), new(72, 74, 72), new(24, 24, 24),
            BarrelLength: 0.50f, BarrelRadius: 0.014f, MuzzleDevice.Brake, ScopeLength: 0.24f, ObjectiveRadius: 0.018f, MagazineDepth: 0.075f, Bipod: false),
        new("Viper", StockStyle.Chassis, new(30, 30, 33), new(44, 44, 46), new(172, 140, 96),
            BarrelLength: 0.56f, BarrelRadius: 0.011f, MuzzleDevice.Suppressor, ScopeLength: 0.36f, ObjectiveRadius: 0.026f, MagazineDepth: 0.05f, Bipod: false),
        new("Longshot", StockStyle.Precision, new(204, 208, 210), new(56, 59, 64), new(58, 118, 168),
            BarrelLength: 0.78f, BarrelRadius: 0.0105f, MuzzleDevice.Brake, ScopeLength: 0.42f, ObjectiveRadius: 0.030f, MagazineDepth: 0.06f, Bipod: true),
    ];
}
