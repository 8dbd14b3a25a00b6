/*
 * Paints an advert into the area it is given, out of UI images and text. Build is the way in: the
 * variant picks the promotion, and the format and size pick one of three layouts, Strip, Card or
 * Page. These share the helpers Reticle, Skyline and Action, and add their pieces from back to
 * front, so the order of the calls matters. Offsets count y downwards, so a negative y moves a
 * piece up from a bottom anchor. The call to action is only drawn; no click handler is attached to
 * it here.
 */
using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.UI;
using Marksman.Game.Services;

namespace Marksman.Game.Content.Interface;

/// <summary>
/// The adverts the game shows are promotions of itself, painted from plain shapes: Survival, Free Mode
/// and the gun shop's rifles, in turn. Each has a banner, a medium rectangle, a full-screen page and a
/// short animated "video" for the rewarded format.
/// </summary>
public sealed class HouseAdverts : IAdCreatives
{
    /// <summary>
    /// ShortAction is for the narrow strip and Action for the larger layouts. Sky fills the
    /// background of the strip and the card, but on the full page it only tints the glow.
    /// </summary>
    private sealed record Promotion(string Title, string Line, string Action, string ShortAction, Color Accent, Color Sky);

    /// <summary>
    /// The order is the rotation order, since Build indexes this array by variant.
    /// </summary>
    private static readonly Promotion[] s_promotions =
    [
        new("SURVIVAL", "How long can you hold the rooftop?", "PLAY SURVIVAL", "PLAY", Color.FromHex("#e5484d"), Color.FromHex("#3a1c24")),
        new("FREE MODE", "No health bar, a ticking clock: every 100 points adds 60 s.", "PLAY FREE MODE", "PLAY", Color.FromHex("#3e9bff"), Color.FromHex("#15263d")),
        new("GUN SHOP", "Hunter, Warden, Viper, Longshot: pick your rifle.", "VISIT THE SHOP", "SHOP", UiStyle.Accent, Color.FromHex("#33261a")),
    ];

    private static readonly Color Night = Color.FromHex("#0b1018");
    private static readonly Color Towers = Color.FromHex("#05070b");
    private static readonly Color Window = new(1f, 0.85f, 0.5f, 0.55f);

    /// <summary>
    /// Fills the area with new elements and clears nothing, so the caller should pass an empty one.
    /// </summary>
    public void Build(AdFormat format, AdSize size, UiRect area, int variant)
    {
        // The second modulo keeps negative variants in range: with three promotions, 4 gives 1,
        // and -1 gives (-1 + 3) % 3 = 2.
        var promo = s_promotions[(variant % s_promotions.Length + s_promotions.Length) % s_promotions.Length];
        // Banners up to 60 high get the strip and taller ones the card, so 50 and 250 go different
        // ways. Other formats get the full page, animated only when rewarded.
        if (format == AdFormat.Banner && size.Height <= 60) Strip(area, promo, size);
        else if (format == AdFormat.Banner) Card(area, promo, size);
        else Page(area, promo, format == AdFormat.Rewarded);
    }

    // 320 × 50: the scope icon beside the "Ad" badge, the mode and the game, and a short call to action.
    private static void Strip(UiRect area, Promotion promo, AdSize size)
    {
        UiBuilder.Image(area, "Sky", Anchor.Stretch, Vector2.Zero, Vector2.Zero, promo.Sky, blocksPointer: false).CornerRadius = 4f;
        // Starts at 34 to leave the left end free for the badge.
        var icon = UiBuilder.Image(area, "Icon", Anchor.Left, new Vector2(34f, 0f), new Vector2(36f, 36f), promo.Accent, blocksPointer: false);
        icon.CornerRadius = 8f;
        Reticle(icon, "Reticle", 24f, UiStyle.OnAccent);
        // The text begins at 78, which is 8 past the icon's right edge at 70. The 76 on the right
        // holds the 64 wide pill, its margin of 8 and a gap of 4, so a 320 wide strip leaves 166.
        float width = size.Width - 78f - 76f;
        UiBuilder.Text(area, "Title", promo.Title, Anchor.TopLeft, new Vector2(78f, 6f), new Vector2(width, 20f), 16f,
            TextAnchor.MiddleLeft, promo.Accent, bold: true).WordWrap = false;
        UiBuilder.Text(area, "Line", "Skyline Marksman", Anchor.TopLeft, new Vector2(78f, 26f), new Vector2(width, 18f), 12f,
            TextAnchor.MiddleLeft, UiStyle.TextDim).WordWrap = false;
        var pill = UiBuilder.Image(area, "Action", Anchor.Right, new Vector2(-8f, 0f), new Vector2(64f, 30f), promo.Accent, blocksPointer: false);
        pill.CornerRadius = 15f;
        UiBuilder.Text(pill, "Text", promo.ShortAction, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 13f, color: UiStyle.OnAccent, bold: true).WordWrap = false;
    }

    // 300 × 250: a night skyline under a scope, the title, the line and the call to action.
    private static void Card(UiRect area, Promotion promo, AdSize size)
    {
        UiBuilder.Image(area, "Sky", Anchor.Stretch, Vector2.Zero, Vector2.Zero, promo.Sky, blocksPointer: false).CornerRadius = 4f;
        var scene = UiBuilder.Group(area, "Skyline", Anchor.Top, new Vector2(0f, 8f), new Vector2(size.Width - 16f, 128f));
        // Skyline does not measure its parent, so it must be given the same width and height as
        // the group. The fixed seed draws the same towers each time.
        Skyline(scene, size.Width - 16f, 128f, 9);
        Reticle(scene, "Scope", 74f, promo.Accent);
        UiBuilder.Text(area, "Title", promo.Title, Anchor.Top, new Vector2(0f, 140f), new Vector2(size.Width - 20f, 30f), 24f, bold: true, color: promo.Accent);
        UiBuilder.Text(area, "Line", promo.Line, Anchor.Top, new Vector2(0f, 170f), new Vector2(size.Width - 24f, 34f), 13f, color: UiStyle.Text);
        // On a 250 high card the pill runs from 208 to 240, just under the line of text that ends
        // at 204.
        Action(area, promo, Anchor.Bottom, new Vector2(0f, -10f), new Vector2(170f, 32f), 14f);
    }

    // Full screen: a big skyline and scope; the video version sweeps the scope over the towers.
    private static void Page(UiRect area, Promotion promo, bool video)
    {
        // The glow bands that follow all stand on the bottom edge and overlap: their heights are
        // 480, 390, 300 and 210 and their alphas 0.3, 0.5, 0.7 and 0.9, so the colour grows
        // stronger towards the ground.
        UiBuilder.Image(area, "Sky", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Night, blocksPointer: false);
        // A dusk glow rising from the streets, in soft bands.
        for (int band = 0; band < 4; band++)
            UiBuilder.Image(area, "Glow" + band, Anchor.StretchBottom, Vector2.Zero, new Vector2(0f, 480f - band * 90f), promo.Sky.WithAlpha(0.3f + band * 0.2f), blocksPointer: false);
        // A fixed 1280 by 360, whatever the size of the area, centred on its bottom edge.
        var scene = UiBuilder.Group(area, "Skyline", Anchor.Bottom, Vector2.Zero, new Vector2(1280f, 360f));
        Skyline(scene, 1280f, 360f, 23);
        var scope = Reticle(scene, "Scope", 230f, promo.Accent);
        // Reticle centres the ring in the scene; this moves it 180 right and 40 up. The cross
        // hairs are its children and go with it.
        scope.RectTransform!.Offset = new Vector2(180f, -40f);
        if (video) scope.GameObject.AddComponent<PromoSweep>();

        UiBuilder.Text(area, "Game", "SKYLINE MARKSMAN", Anchor.Top, new Vector2(0f, 70f), new Vector2(1000f, 40f), UiStyle.BodySize, color: UiStyle.TextDim, bold: true);
        var title = UiBuilder.HudText(area, "Title", promo.Title, Anchor.Top, new Vector2(0f, 110f), new Vector2(1000f, 90f), 80f, TextAnchor.MiddleCenter, promo.Accent);
        title.EffectDistance = 2f;
        UiBuilder.HudText(area, "Line", promo.Line, Anchor.Top, new Vector2(0f, 204f), new Vector2(1000f, 44f), UiStyle.HeadingSize, TextAnchor.MiddleCenter, UiStyle.Text);
        // Only the still page shows the call to action; the video leaves it out.
        if (!video) Action(area, promo, Anchor.Top, new Vector2(0f, 272f), new Vector2(320f, 64f), UiStyle.BodySize);
    }

    private static void Action(UiRect area, Promotion promo, Anchor anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var pill = UiBuilder.Image(area, "Action", anchor, offset, size, promo.Accent, blocksPointer: false);
        // Half the height as radius makes the ends full half circles, for example 16 on a pill 32
        // high.
        pill.CornerRadius = size.Y * 0.5f;
        UiBuilder.Text(pill, "Text", promo.Action, Anchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, color: UiStyle.OnAccent, bold: true).WordWrap = false;
    }

    /// <summary>Towers of varied height along the bottom of <paramref name="parent"/>, with a few lit windows.</summary>
    private static void Skyline(UiRect parent, float width, float height, int seed)
    {
        var random = new Random(seed);
        float x = 0f;
        // The running x ends the loop, and i only numbers the names. A width of zero draws
        // nothing.
        for (int i = 0; x < width; i++)
        {
            // A tower takes 5 to 11 percent of the width and, below, 30 to 95 percent of the
            // height. At 1280 wide that is about 64 to 141.
            float w = width * (0.05f + 0.06f * (float)random.NextDouble());
            float h = height * (0.3f + 0.65f * (float)random.NextDouble());
            // The last tower is cut off at the right edge of the scene.
            var tower = UiBuilder.Image(parent, "Tower" + i, Anchor.BottomLeft, new Vector2(x, 0f), new Vector2(MathF.Min(w, width - x), h), Towers, blocksPointer: false);
            // Windows are one cell wide with a cell between them, so a sixth of the tower gives up
            // to three columns. The minimum of 4 applies to towers under 24 wide, which get fewer:
            // one 20 wide has two.
            float cell = MathF.Max(4f, w / 6f);
            // Starting at row 1 keeps the street level dark, and the limit keeps the top window
            // under the roof: with a cell of 4 and a height of 40, windows stand at 8, 16, 24 and
            // 32.
            for (int row = 1; row * cell * 2f < h - cell; row++)
                for (int col = 0; (col + 1) * cell * 2f <= w; col++)
                    if (random.Next(4) == 0)
                        UiBuilder.Image(tower, "Window", Anchor.BottomLeft, new Vector2(cell * (0.5f + col * 2f), -row * cell * 2f),
                            new Vector2(cell, cell), Window, blocksPointer: false);
            x += w + width * 0.004f;
        }
    }

    /// <summary>A scope ring with cross hairs.</summary>
    private static Image Reticle(UiParent parent, string name, float diameter, Color color)
    {
        // Returns the ring so that a caller can move or animate the whole scope.
        var ring = UiBuilder.Image(parent, name, Anchor.Center, Vector2.Zero, new Vector2(diameter, diameter), new Color(0.6f, 0.8f, 1f, 0.08f), blocksPointer: false);
        ring.CornerRadius = diameter * 0.5f;
        ring.BorderColor = color;
        // The minimums keep small scopes visible: at a diameter of 24 the border would be 0.84 and
        // the hairs 0.48, so they become 2 and 1.5. At 230 they are 8.05 and 4.6.
        ring.BorderWidth = MathF.Max(2f, diameter * 0.035f);
        float line = MathF.Max(1.5f, diameter * 0.02f);
        UiBuilder.Image(ring, "Horizontal", Anchor.Center, Vector2.Zero, new Vector2(diameter * 0.9f, line), color, blocksPointer: false);
        UiBuilder.Image(ring, "Vertical", Anchor.Center, Vector2.Zero, new Vector2(line, diameter * 0.9f), color, blocksPointer: false);
        return ring;
    }
}
