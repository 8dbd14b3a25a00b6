/*
 * Paints a small portrait for each outfit and shows it in a framed picture on the briefing panel.
 * Build hands the Of method to a BriefingPortrait component, which can then ask for a picture by
 * mission number. Of looks up the mission's outfit and paints it on first request, keeping the
 * texture for later missions with the same outfit.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Textures;
using Marksman.Game.FrontEnd;

namespace Marksman.Game.Content.Menu;

/// <summary>
/// A head-and-shoulders picture of the mission's target in the briefing, painted from the outfit the
/// people of the city wear: the colours of top and vest, what is on the head, the marks of the role.
/// </summary>
public static class TargetPortrait
{
    private const int Size = 96;

    /// <summary>What each mission's target wears, mission 1 first.</summary>
    public static readonly Outfit[] Targets =
    [
        Outfit.Terrorist, Outfit.Guard, Outfit.WomanInDress, Outfit.Robber, Outfit.Cop,
        Outfit.Biker, Outfit.Robber, Outfit.Guard, Outfit.Robber, Outfit.Cop,
        Outfit.Biker, Outfit.DrugDealer, Outfit.Robber, Outfit.Guard, Outfit.DrugDealer,
        Outfit.Guard, Outfit.Hitman, Outfit.Guard, Outfit.Terrorist, Outfit.Terrorist,
    ];

    /// <summary>
    /// Keyed by outfit, not mission, so missions 4, 7, 9 and 13, all Robber, share one texture.
    /// Entries stay for the life of the program, so a caller must not destroy a picture it was
    /// given.
    /// </summary>
    private static readonly Dictionary<Outfit, Texture2D> s_pictures = new();

    public static void Build(GameObject panel, Vector2 offset, Vector2 size, MainMenuScript menu)
    {
        var frame = UiBuilder.Image(panel, "TargetPicture", Anchor.TopLeft, offset, size, Color.FromHex("#3a2a2e"), blocksPointer: false);
        frame.CornerRadius = 6f;
        // Four units smaller than the frame each way, which leaves 2 on each side for the edge
        // drawn next.
        var picture = UiBuilder.Image(frame, "Target", Anchor.Stretch, Vector2.Zero, new(-4, -4), blocksPointer: false);
        MenuParts.Frame(frame, "Edge", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Accent.WithAlpha(0.8f), 2f, 6f);
        var portrait = frame.GameObject.AddComponent<BriefingPortrait>();
        portrait.menu = menu;
        portrait.image = picture;
        portrait.picture = Of;
    }

    /// <summary>The picture of mission <paramref name="mission"/>'s target (1 to 20).</summary>
    public static Texture2D Of(int mission)
    {
        // Missions count from 1 and the array from 0; a number outside 1 to 20 throws.
        var outfit = Targets[mission - 1];
        if (!s_pictures.TryGetValue(outfit, out var picture)) s_pictures[outfit] = picture = Paint(outfit);
        return picture;
    }

    /// <summary>
    /// Works from back to front, as later shapes cover earlier ones. Y grows downwards: the head is
    /// centred at 40 and the shoulders start at 70.
    /// </summary>
    private static Texture2D Paint(Outfit outfit)
    {
        var look = OutfitLook.Of(outfit);
        var skin = Color32To(OutfitLook.SkinTones[1]);
        var hair = Color32To(OutfitLook.HairColors[0]);
        var p = new OverlayPainter(Size, Size);
        var head = new Vector2(48, 40);

        // Shoulders and chest, the vest or dress over the top, then the neck.
        var top = Color32To(look.Dress ?? look.Top);
        // Long hair goes first so that head and shoulders cover its middle: it spans x 26 to 70
        // and the head 29 to 67, leaving a strip of 3 at either side.
        if (look.Hair == HairStyle.Long && look.Gear is HeadGear.None) p.RoundedRect(new(26, 30), new(44, 44), 12, hair);
        p.RoundedRect(new(8, 70), new(80, 40), 18, top);
        if (look.Vest is { } vest) p.RoundedRect(new(24, 72), new(48, 30), 8, Color32To(vest));
        if (look.Tie is { } tie) p.Line(new(48, 72), new(48, 96), 6, Color32To(tie));
        if (look.GoldChain) p.Ring(new(48, 68), 9, 11, Color.FromHex("#e8c048"));
        if (look.Badge) p.Disc(new(64, 82), 4, Color.FromHex("#e8c048"));
        if (look.CarriesRifle) p.Line(new(14, 96), new(40, 66), 5, Color.FromHex("#2a2a2c"));
        p.RoundedRect(new(41, 52), new(14, 20), 4, skin);

        // The head, what covers it, and the eyes.
        p.Disc(head, 19, skin);
        // Hair is the part of a disc of radius 20 that lies above y 34: a point at (48, 25) is 15
        // from the centre and gets hair, one at (48, 38) stays skin.
        if (look.Gear != HeadGear.Balaclava && look.Hair != HairStyle.Bald)
            p.Paint(hair, head - new Vector2(20), head + new Vector2(20, 0), q => Vector2.Distance(q, head) < 20f && q.Y < head.Y - 6f ? 1f : 0f);
        var gear = Color32To(look.GearColor);
        // Bare heads match no case and keep just their hair. The other shapes use a slightly
        // larger radius than the hair where they wrap the head, so it does not show around them.
        switch (look.Gear)
        {
            case HeadGear.Balaclava:
                p.Disc(head, 20, gear);
                // Reopens a slit of skin from y 34 to 43, so the eyes drawn later at y 39 fall
                // inside it.
                p.RoundedRect(head + new Vector2(-13, -6), new(26, 9), 4, skin);
                break;
            case HeadGear.Beanie:
                p.Paint(gear, head - new Vector2(21), head + new Vector2(21, 0), q => Vector2.Distance(q, head) < 21f && q.Y < head.Y - 5f ? 1f : 0f);
                break;
            case HeadGear.Cap or HeadGear.PeakedCap:
                p.Paint(gear, head - new Vector2(21), head + new Vector2(21, 0), q => Vector2.Distance(q, head) < 21f && q.Y < head.Y - 9f ? 1f : 0f);
                p.RoundedRect(head + new Vector2(-22, -11), new(44, 5), 2, gear);
                break;
            case HeadGear.Helmet:
                p.Paint(gear, head - new Vector2(23), head + new Vector2(23, 4), q => Vector2.Distance(q, head) < 23f && q.Y < head.Y + 2f ? 1f : 0f);
                p.RoundedRect(head + new Vector2(-15, -8), new(30, 10), 3, Color.FromHex("#2a3440"));
                break;
            case HeadGear.Beret:
                p.Paint(gear, head - new Vector2(23), head + new Vector2(19, 0), q => Vector2.Distance(q, head + new Vector2(-3, -6)) < 19f && q.Y < head.Y - 9f ? 1f : 0f);
                break;
        }
        var eyes = Color.FromHex("#1a1a1c");
        // Glasses or a mask replace the eyes, and the mask's colour wins if both are set. A helmet
        // gets no eyes, since its visor covers y 32 to 42.
        if (look.Sunglasses || look.EyeMask)
        {
            p.RoundedRect(head + new Vector2(-14, -5), new(28, 8), 3, look.EyeMask ? Color.FromHex("#101012") : eyes);
        }
        else if (look.Gear != HeadGear.Helmet)
        {
            p.Disc(head + new Vector2(-7, -1), 2.2f, eyes);
            p.Disc(head + new Vector2(7, -1), 2.2f, eyes);
        }
        return p.ToTexture("target " + outfit, true);
    }

    private static Color Color32To(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
