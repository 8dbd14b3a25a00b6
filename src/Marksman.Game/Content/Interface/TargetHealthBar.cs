using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Game.Content.Interface;

/// <summary>The bar under the top of the HUD that shows what is left of a tough target's health.</summary>
public static class TargetHealthBar
{
    public const string Name = "EnemyHealth";

    /// <summary>Adds the full bar, captioned <paramref name="caption"/>, to the level's canvas and returns its fill.</summary>
    public static Image Build(LevelInterface ui, string caption)
    {
        var bar = UiBuilder.Bar(ui.Canvas, Name, Anchor.Top, new Vector2(0, 78), new Vector2(320, 22), Color.FromHex("#f0a030"));
        var back = bar.Transform.Parent!.GameObject;
        UiBuilder.Text(back, "EnemyHealthLabel", caption, Anchor.Left, new Vector2(-108, 0), new Vector2(100, 22), UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.TextDim, bold: true);
        return bar;
    }
}
