/*
 * Stacks a skyline, a faint reticle and three centred headings on a screen of their own and
 * returns its root, through which the caller can hide or remove it.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.Menu;

/// <summary>The title art over a dusk skyline, covering the whole screen while the game starts.</summary>
public static class SplashScreen
{
    public static GameObject Build(UiParent canvas)
    {
        var root = UiBuilder.Screen(canvas, "SplashScreen").GameObject;
        UiBuilder.Image(root, "Skyline", Anchor.Stretch, Vector2.Zero, Vector2.Zero, texture: MenuArt.Splash);
        var reticle = UiBuilder.Image(root, "Reticle", Anchor.Center, new(0, -70), new(300, 300), UiStyle.Text.WithAlpha(0.35f), Crosshairs.Crosshair, blocksPointer: false);
        reticle.PreserveAspect = true;
        // The two title lines sit 110 apart in boxes 120 high, so the boxes overlap by 10 and read
        // as one block. The tag colours this line alone; the second keeps the default colour.
        MenuParts.Heading(root, "TitleTop", "<color=#ff9f1c>SKYLINE</color>", Anchor.Center, new(0, -120), new(1000, 120), 112f, TextAnchor.MiddleCenter);
        MenuParts.Heading(root, "TitleBottom", "MARKSMAN", Anchor.Center, new(0, -10), new(1000, 120), 112f, TextAnchor.MiddleCenter);
        MenuParts.Heading(root, "Tagline", "THE CITY IS YOUR RANGE", Anchor.Center, new(0, 80), new(800, 40), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.Text.WithAlpha(0.85f));
        return root;
    }
}
