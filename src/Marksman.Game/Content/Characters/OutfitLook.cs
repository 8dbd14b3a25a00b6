/*
 * Maps an outfit to the colours and accessories that make up its look. The switch in Of is the
 * table: each arm fills one immutable record, and whatever an arm leaves out keeps its default,
 * which is false for the flags, null for the optional colours, None for the headgear and Short for
 * the hair. Skin tones and hair colours stand apart as static lists shared by all looks, because
 * they belong to the person and not to the outfit.
 */
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Characters;

public enum HairStyle { Short, Long, Bald }

/// <summary>
/// None must stay first: a look that sets no Gear gets the enum's zero value, so another member in
/// that place would put headgear on the civilians and the hitman.
/// </summary>
public enum HeadGear { None, Cap, PeakedCap, Beanie, Balaclava, Helmet, Beret }

/// <summary>
/// What one kind of person wears, chosen so each kind reads at a glance through the scope: the colours of
/// top, sleeves, trousers and shoes, what is on the head, and the few things that mark a role (a tie, a vest,
/// a dress, dark glasses, a gold chain, a rifle).
/// </summary>
public sealed record OutfitLook
{
    /// <summary>
    /// Required on these three makes the compiler reject an outfit that forgets one; a plain
    /// Color32 would otherwise fall back silently to its zero value.
    /// </summary>
    public required Color32 Top { get; init; }
    public required Color32 Trousers { get; init; }
    public required Color32 Shoes { get; init; }
    /// <summary>
    /// Null unless the sleeves differ from the top: the drug dealer has green sleeves on a yellow
    /// top.
    /// </summary>
    public Color32? Sleeves { get; init; }
    public bool ShortSleeves { get; init; }
    public Color32? Gloves { get; init; }
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public HeadGear Gear { get; init; }
    /// <summary>
    /// Has meaning only beside a Gear other than None. It is not nullable, so an outfit that sets
    /// Gear has to set this too or it keeps the zero colour.
    /// </summary>
    public Color32 GearColor { get; init; }
    public Color32? Tie { get; init; }
    public Color32? Vest { get; init; }
    public Color32? Belt { get; init; }
    /// <summary>
    /// Does not replace Top and Trousers, which are still required; the woman in a dress gives all
    /// three the same red.
    /// </summary>
    public Color32? Dress { get; init; }
    public bool Sunglasses { get; init; }
    public bool EyeMask { get; init; }
    public bool GoldChain { get; init; }
    public bool Badge { get; init; }
    public bool Striped { get; init; }
    public bool TrackStripes { get; init; }
    /// <summary>
    /// Set for the terrorist and the guard. Gunmen.Build looks up the rifle by name under a guard
    /// to use as the attacker's ray emitter.
    /// </summary>
    public bool CarriesRifle { get; init; }

    /// <summary>Skin tones people are drawn from; the seed of a character picks one.</summary>
    public static IReadOnlyList<Color32> SkinTones { get; } =
        [new(236, 196, 160), new(214, 164, 124), new(168, 116, 80), new(112, 74, 50)];

    public static IReadOnlyList<Color32> HairColors { get; } =
        [new(40, 30, 24), new(92, 60, 34), new(210, 178, 110), new(24, 22, 22)];

    /// <summary>
    /// Builds a new record on each call. A new Outfit member without an arm here still compiles,
    /// but throws at run time when its look is asked for.
    /// </summary>
    public static OutfitLook Of(Outfit outfit) => outfit switch
    {
        Outfit.CivilianMan => new()
        {
            Top = new(92, 140, 196), Trousers = new(48, 62, 96), Shoes = new(90, 60, 40), ShortSleeves = true,
            Belt = new(60, 44, 30),
        },
        Outfit.CivilianWoman => new()
        {
            Top = new(222, 120, 150), Trousers = new(214, 206, 186), Shoes = new(238, 238, 238), Hair = HairStyle.Long,
            ShortSleeves = true,
        },
        Outfit.Terrorist => new()
        {
            Top = new(84, 92, 58), Trousers = new(70, 66, 50), Shoes = new(40, 36, 30), Gear = HeadGear.Balaclava,
            GearColor = new(26, 26, 28), Vest = new(56, 60, 40), Gloves = new(30, 30, 30), CarriesRifle = true,
        },
        Outfit.Robber => new()
        {
            Top = new(34, 34, 38), Trousers = new(30, 30, 34), Shoes = new(24, 24, 24), Gear = HeadGear.Beanie,
            GearColor = new(20, 20, 22), EyeMask = true, Striped = true, Gloves = new(20, 20, 20),
        },
        Outfit.Cop => new()
        {
            Top = new(38, 58, 120), Trousers = new(26, 34, 66), Shoes = new(20, 20, 22), Gear = HeadGear.PeakedCap,
            GearColor = new(26, 36, 76), Badge = true, Belt = new(22, 22, 22), ShortSleeves = true,
        },
        Outfit.Guard => new()
        {
            Top = new(186, 164, 116), Trousers = new(120, 104, 74), Shoes = new(54, 42, 30), Gear = HeadGear.Beret,
            GearColor = new(120, 30, 34), Vest = new(52, 56, 60), Belt = new(40, 36, 30), CarriesRifle = true,
        },
        Outfit.WomanInDress => new()
        {
            Top = new(200, 30, 44), Trousers = new(200, 30, 44), Shoes = new(150, 20, 30), Dress = new(200, 30, 44),
            Hair = HairStyle.Long, ShortSleeves = true,
        },
        Outfit.Biker => new()
        {
            Top = new(28, 26, 26), Trousers = new(54, 64, 84), Shoes = new(30, 26, 24), Gear = HeadGear.Helmet,
            GearColor = new(210, 40, 36), Gloves = new(28, 26, 26), Belt = new(160, 160, 166),
        },
        Outfit.Hitman => new()
        {
            Top = new(30, 30, 34), Trousers = new(30, 30, 34), Shoes = new(16, 16, 16), Tie = new(170, 24, 30),
            Hair = HairStyle.Bald, Sunglasses = true,
        },
        Outfit.DrugDealer => new()
        {
            Top = new(238, 196, 40), Sleeves = new(40, 110, 60), Trousers = new(40, 110, 60), Shoes = new(245, 245, 245),
            Gear = HeadGear.Cap, GearColor = new(236, 236, 236), GoldChain = true, TrackStripes = true,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(outfit), outfit, null),
    };
}
