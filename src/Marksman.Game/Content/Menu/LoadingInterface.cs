/*
 * Builds the loading screen from the backdrop up and hands the title, objective, bar and tip to a
 * LoadingScreen component, which also gets the Loading passed in.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;

namespace Marksman.Game.Content.Menu;

/// <summary>The loading screen: the dusk skyline, where the player is going, a bar over the wait and a tip.</summary>
public static class LoadingInterface
{
    public static LoadingScreen Build(Loading loading)
    {
        // Children draw in the order they are made, so the picture and the dimming layer come
        // first; made later, they would cover the panels.
        var canvas = UiBuilder.Canvas("LoadingCanvas");
        UiBuilder.Image(canvas, "Skyline", Anchor.Stretch, Vector2.Zero, Vector2.Zero, texture: MenuArt.Splash);
        UiBuilder.Image(canvas, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Backdrop.WithAlpha(0.45f));

        var panel = UiBuilder.Panel(canvas, "Destination", Anchor.Bottom, new(0, -150), new(900, 250));
        MenuParts.Label(panel, "Heading", "NEXT STOP", Anchor.TopLeft, new(32, 20), new(300, 28));
        var screen = canvas.GameObject.AddComponent<LoadingScreen>();
        screen.loading = loading;
        // This text, the objective and the tip start empty and the bar at 0; the component holds
        // the references through which they can be filled.
        screen.title = UiBuilder.Text(panel, "Title", "", Anchor.TopLeft, new(32, 52), new(836, 50), UiStyle.HeadingSize + 4f, TextAnchor.MiddleLeft, bold: true);
        screen.objective = UiBuilder.Text(panel, "Objective", "", Anchor.TopLeft, new(32, 108), new(836, 66), UiStyle.BodySize, TextAnchor.UpperLeft, UiStyle.Accent, bold: true);
        screen.progress = UiBuilder.Bar(panel, "Progress", Anchor.Bottom, new(0, -30), new(836, 18), UiStyle.Accent, 0f);
        MenuParts.Label(panel, "Loading", "LOADING", Anchor.TopRight, new(-32, 20), new(300, 28), TextAnchor.MiddleRight);

        // Stands 36 above the bottom and is 84 high, so it ends at 120, leaving 30 below the
        // destination panel, which starts at 150.
        var tipBox = UiBuilder.Panel(canvas, "TipBox", Anchor.Bottom, new(0, -36), new(900, 84), UiStyle.Panel.WithAlpha(0.75f));
        MenuParts.Label(tipBox, "TipLabel", "TIP", Anchor.Left, new(24, 0), new(60, 40));
        screen.tip = UiBuilder.Text(tipBox, "Tip", "", Anchor.Left, new(84, 0), new(790, 64), UiStyle.BodySize - 2f, TextAnchor.MiddleLeft, Color.FromHex("#d7dbe0"));
        return screen;
    }
}
