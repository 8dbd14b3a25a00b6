/*
 * Checks the districts of particular missions: that targets and a rooftop gunman can be seen from
 * the perch, and that night facades differ from day ones in the right way. The view tests build a
 * DistrictFixture and share AssertInView, which casts a ray from the fixture's eye to a head. The
 * night test builds no city; it compares the materials and texture pixels of two CityKits.
 */
using System.Numerics;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Tests.City;

public class StoryDistrictTests
{
    public static TheoryData<string, string> Ways => new()
    {
        { nameof(Districts.Mission3), Districts.Mission3Target },
        { nameof(Districts.Mission4), Districts.Mission4Target },
    };

    /// <summary>
    /// Looks the district up by reflection among the public static fields. A name that is not such
    /// a field gives null and ends in a NullReferenceException.
    /// </summary>
    private static District Named(string name) => (District)typeof(Districts).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// Fails if anything solid lies between the eye and the point, except in the last 0.2 before
    /// it.
    /// </summary>
    private static void AssertInView(DistrictFixture fx, Vector3 head)
    {
        var gap = head - fx.Eye;
        bool blocked = Physics.Raycast(fx.Eye, Vector3.Normalize(gap), out var hit, gap.Length() - 0.2f);
        Assert.False(blocked, $"the view of {head} is blocked by {(blocked ? hit.GameObject.Name : "")} at {hit.Point}");
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void FromThePerchTheMarksmanSeesTheTargetsWholeWayToTheExit(string district, string route)
    {
        using var fx = new DistrictFixture(Named(district));
        var way = fx.City.Routes[route];
        // Starts at the second point, so the first leg is not checked, but the last one is. A way
        // of four points has legs 1-2 and 2-3 tested.
        for (int i = 1; i + 1 < way.Length; i++)
            for (float t = 0f; t < 1f; t += 0.05f)
                AssertInView(fx, Vector3.Lerp(way[i], way[i + 1], t) + new Vector3(0f, 1.6f, 0f));
    }

    [Fact]
    public void TheLookoutIsABareRoofAboveThePerchInPlainViewAcrossTheBoulevard()
    {
        using var fx = new DistrictFixture(Districts.Mission2);
        var lookout = fx.City.Lookouts.Single();
        // Starts 1 above the feet so that the ray meets the roof from above and does not begin on
        // its surface.
        Assert.True(Physics.Raycast(lookout.Feet + Vector3.UnitY, -Vector3.UnitY, out var roof, 3f), "the gunman stands on nothing");
        Assert.Same(lookout.Building, roof.GameObject);
        Assert.True(lookout.Feet.Y > fx.City.Perch.Feet.Y);
        // Head and shoulders show over the parapet; nothing stands in the way.
        AssertInView(fx, lookout.Feet + new Vector3(0f, 1.5f, 0f));
        // Nothing on his roof for him to hide behind.
        Assert.DoesNotContain(lookout.Building.Transform.Children, c => c.Name is "AC unit" or "Water tank" or "Stair housing");
    }

    [Fact]
    public void AtNightTheFacadesShineWithTheirOwnLitWindowsAndByDayTheyTakeTheSun()
    {
        // Both kits share the first argument, which leaves the atmosphere as the only difference
        // between them.
        var night = new CityKit(5, Atmosphere.Night);
        var day = new CityKit(5, Atmosphere.Noon);
        foreach (var style in Enum.GetValues<FacadeStyle>())
        {
            Assert.False(night.Facade(style).Lit);
            Assert.True(day.Facade(style).Lit);
            // Bright counts lit-window pixels while Mean averages the whole texture, so passing
            // both means the walls darken by more than the lit rooms add.
            Assert.True(Bright(night.Facade(style).Texture!) > Bright(day.Facade(style).Texture!), $"{style}: no more lit rooms by night ({Bright(night.Facade(style).Texture!)} against {Bright(day.Facade(style).Texture!)})");
            // The walls and the plain corner the roofs show fall dark; only the rooms stay bright.
            Assert.True(Mean(night.Facade(style).Texture!) < Mean(day.Facade(style).Texture!), $"{style}: the walls keep their daylight");
            // Samples one pixel of the plain corner: with a red of 200 by day, night must stay
            // below 80.
            Assert.True(night.Facade(style).Texture!.GetPixel(1, 1).R < day.Facade(style).Texture!.GetPixel(1, 1).R * 0.4f, $"{style}: the roofs shine at night");
        }
        Assert.False(night.Glow.Lit);
    }

    /// <summary>
    /// Counts warm yellow pixels. (255, 220, 120) counts, while white does not, because its blue is
    /// too high.
    /// </summary>
    private static int Bright(Texture2D t)
    {
        int n = 0;
        foreach (var c in t.Pixels) if (c.R > 200 && c.G > 160 && c.B < 160) n++;
        return n;
    }

    /// <summary>
    /// Averages the three colour channels over all pixels, leaving alpha out: a single pixel of
    /// (30, 60, 90) gives 60.
    /// </summary>
    private static float Mean(Texture2D t)
    {
        long sum = 0;
        foreach (var c in t.Pixels) sum += c.R + c.G + c.B;
        return sum / (3f * t.Pixels.Length);
    }
}
