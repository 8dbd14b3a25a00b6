/*
 * Checks how shop statistics become working rifle numbers. The Ratio helpers divide one rifle's
 * value by another's, so a statistic and its derived number can be compared without knowing the
 * scale between them. Fixed values for rifle 0 then pin down that scale, and the zoom tables are
 * checked for length and order.
 */
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;

namespace Marksman.Game.Tests.Weapon;

public class RifleTuningTests
{
    public static TheoryData<int> Rifles => new() { 0, 1, 2, 3 };

    private static float Ratio(Func<RifleStats, float> stat, int a, int b) => stat(RifleStats.Shop[a]) / stat(RifleStats.Shop[b]);

    private static float Ratio(Func<RifleTuning, float> value, int a, int b) =>
        value(RifleTuning.From(RifleStats.Shop[a])) / value(RifleTuning.From(RifleStats.Shop[b]));

    [Theory]
    [MemberData(nameof(Rifles))]
    public void EveryNumberFollowsItsShopBarInProportion(int rifle)
    {
        // Rifle 0 is the yardstick, so its own row compares 1 with 1 and the other rows carry the
        // test.
        const int first = 0;
        Assert.Equal(Ratio(s => s.Damage, rifle, first), Ratio(t => t.Damage, rifle, first), 1);
        Assert.Equal(Ratio(s => s.Range, rifle, first), Ratio(t => t.MuzzleVelocity, rifle, first), 4);
        // Range sets the magnification of the first zoom level and Scope that of the last, so the
        // two ends of the table scale separately.
        Assert.Equal(Ratio(s => s.Range, rifle, first), Ratio(t => RifleTuning.MagnificationOf(t.ZoomFOVLists[0]), rifle, first), 3);
        Assert.Equal(Ratio(s => s.Scope, rifle, first), Ratio(t => RifleTuning.MagnificationOf(t.ZoomFOVLists[^1]), rifle, first), 3);
        // Times are inverted because a better bar means a shorter wait: double the rate turns 0.2
        // s into 0.1 s. Kick is inverted likewise.
        Assert.Equal(Ratio(s => s.Rate, rifle, first), Ratio(t => 1f / t.FireRate, rifle, first), 4);
        Assert.Equal(Ratio(s => s.Rate, rifle, first), Ratio(t => 1f / (t.CooldownTime + t.BoltSeconds), rifle, first), 4);
        Assert.Equal(Ratio(s => s.Stability, rifle, first), Ratio(t => 1f / t.KickPower, rifle, first), 4);
    }

    [Fact]
    public void TheFirstRifleKeepsTheRifleDefaults()
    {
        var t = RifleTuning.From(RifleStats.Shop[0]);
        Assert.Equal(790f, t.MuzzleVelocity, 2);
        Assert.Equal(0.2f, t.FireRate, 5);
        Assert.Equal(0.8f, t.CooldownTime, 5);
        Assert.Equal(10f, t.KickPower, 4);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void EachZoomTableHasFiveLevelsNarrowingFromTheFirst(int rifle)
    {
        var table = RifleTuning.From(RifleStats.Shop[rifle]).ZoomFOVLists;
        Assert.Equal(RifleTuning.ZoomLevels, table.Length);
        // Strictly falling, as a smaller field of view means more magnification; equal neighbours
        // would make a zoom step do nothing.
        for (int i = 1; i < table.Length; i++) Assert.True(table[i] < table[i - 1]);
        Assert.True(table[0] < RifleTuning.BaseFieldOfView);
    }
}
