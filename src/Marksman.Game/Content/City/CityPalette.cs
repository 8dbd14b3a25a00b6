/*
 * Fixed colours shared by the code that builds the city's scenery. DistrictBuilder passes single
 * tints to the kit's box meshes and picks from the car paints by index, so changing an entry
 * recolours every district that uses it.
 */
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>The city's colours: soft, sun-warmed walls over cool grey streets.</summary>
public static class CityPalette
{
    public static readonly Color32[] Walls =
    [
        new(238, 218, 184), // sand
        new(222, 152, 116), // terracotta
        new(244, 236, 220), // cream
        new(164, 184, 204), // slate blue
        new(200, 200, 194), // concrete
        new(182, 200, 172), // sage
        new(226, 182, 176), // dusty rose
        new(250, 226, 160), // ochre
    ];

    public static readonly Color32 Roof = new(132, 132, 136);
    public static readonly Color32 RoofGravel = new(104, 102, 100);
    public static readonly Color32 Parapet = new(176, 172, 166);
    public static readonly Color32 Machinery = new(196, 198, 200);
    public static readonly Color32 Tank = new(146, 104, 74);
    public static readonly Color32 Steel = new(90, 94, 100);

    public static readonly Color32 Asphalt = new(70, 72, 78);
    public static readonly Color32 Sidewalk = new(178, 176, 170);
    public static readonly Color32 Grass = new(104, 142, 78);
    public static readonly Color32 MarkingWhite = new(236, 236, 230);
    public static readonly Color32 MarkingYellow = new(232, 188, 62);

    public static readonly Color32 Trunk = new(112, 82, 58);
    public static readonly Color32[] Foliage = [new(88, 134, 70), new(70, 118, 62), new(112, 150, 78)];
    public static readonly Color32 LampPost = new(62, 66, 72);
    public static readonly Color32 LampGlow = new(255, 236, 190);
    /// <summary>
    /// Passed as the ground colour when a plaza is laid through the park builder; a real park
    /// passes null instead.
    /// </summary>
    public static readonly Color32 Paving = new(196, 188, 172);
    public static readonly Color32 Crate = new(96, 104, 70);
    public static readonly Color32 Door = new(46, 34, 28);
    /// <summary>
    /// Colours the two dark blocks that replace a parked car's wheels.
    /// </summary>
    public static readonly Color32 Tyre = new(30, 30, 32);
    /// <summary>
    /// Tints one 0.25 m high box resting on top of the 2.5 m door, not a surround.
    /// </summary>
    public static readonly Color32 DoorFrame = new(226, 222, 210);
    public static readonly Color32 Awning = new(150, 36, 40);

    /// <summary>
    /// A parked car takes the entry at random.Next(Length), here 0 to 6, from the district's seeded
    /// sequence. Reordering or resizing the list therefore repaints existing streets, and an empty
    /// list would fail on the index.
    /// </summary>
    public static readonly Color32[] CarPaints =
    [
        new(196, 52, 44), new(52, 96, 170), new(232, 234, 236), new(40, 42, 46), new(150, 154, 160), new(240, 196, 40), new(70, 120, 84),
    ];
}
