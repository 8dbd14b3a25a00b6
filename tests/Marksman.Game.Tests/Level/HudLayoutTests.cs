/*
 * Checks from computed canvas rectangles in the survival scene that the health caption does not
 * overlap its bar.
 */
using Marksman.Engine.UI;

namespace Marksman.Game.Tests.Level;

public class HudLayoutTests
{
    [Fact]
    public void TheHealthCaptionStandsClearOfTheBarItNames()
    {
        using var fx = new LevelFixture(1);
        var bar = fx.Panel("HealthBar").GetComponent<UiRect>()!.ComputeCanvasRect();
        var label = fx.Panel("HealthLabel").GetComponent<UiRect>()!.ComputeCanvasRect();
        Assert.True(fx.Panel("HealthBar").ActiveInHierarchy);
        Assert.True(label.X + label.Width <= bar.X, $"the caption ends at {label.X + label.Width}, the bar starts at {bar.X}");
        // Centres are compared, so caption and bar may differ in height.
        Assert.Equal(bar.Y + bar.Height / 2f, label.Y + label.Height / 2f, 3);
    }
}
