/*
 * Assembles the lucky wheel inside the area it is given and connects the parts to a SpinningWheel
 * component on the disc. Captions, pointer and hub are children of the area rather than of the
 * disc, so turning the disc does not carry them along; the captions go to a WheelLabels component
 * together with the wheel.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Content.Textures;
using Marksman.Game.Rewards;

namespace Marksman.Game.Content.Menu;

/// <summary>The lucky wheel in its panel: the painted wheel with its captions, the fixed pointer, and the spin button on the hub.</summary>
public static class WheelPanel
{
    public const float Diameter = 340f;

    private static readonly Color DarkCaption = Color.FromHex("#2a1a04");

    public static SpinningWheel Build(UiRect area, GameObject cashRewardPanel, Text cashRewardText)
    {
        var disc = UiBuilder.Image(area, "WheelDisc", Anchor.Center, Vector2.Zero, new Vector2(Diameter, Diameter), Color.White, WheelPainter.Wheel, blocksPointer: false);
        var wheel = disc.GameObject.AddComponent<SpinningWheel>();
        wheel.tickSound = Sound(disc.GameObject, WheelSounds.Tick);
        wheel.winSound = Sound(disc.GameObject, WheelSounds.Win);

        // Kept in sector order, so index i is the caption of WheelSectors.Rows[i].
        var captions = new UiRect?[WheelSectors.Rows.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            var sector = WheelSectors.Rows[i];
            string caption = sector.Outcome switch
            {
                WheelOutcome.Prize => sector.Short,
                WheelOutcome.SpinAgain => "SPIN\nAGAIN",
                _ => "NO\nLUCK",
            };
            bool prize = sector.Outcome == WheelOutcome.Prize;
            // Every caption starts at the centre; WheelLabels receives the radius to place them
            // by. Prizes get larger, dark text, the two-line messages smaller text.
            var text = UiBuilder.Text(area, "Caption" + i, caption, Anchor.Center, Vector2.Zero, new Vector2(80f, 50f),
                prize ? 26f : 13f, color: prize ? DarkCaption : UiStyle.Text, bold: true);
            text.LineSpacing = 1f;
            captions[i] = text.RectTransform;
        }
        var labels = area.GameObject.AddComponent<WheelLabels>();
        labels.wheel = wheel;
        labels.labels = captions;
        // 340 × 0.33 is about 112, roughly midway between the hub's edge at 52 and the rim at 170.
        labels.radius = Diameter * 0.33f;

        UiBuilder.Image(area, "Pointer", Anchor.Top, new Vector2(0f, -18f), new Vector2(40f, 50f), Color.White, WheelPainter.Pointer, blocksPointer: false);

        var hub = UiBuilder.Image(area, "Hub", Anchor.Center, Vector2.Zero, new Vector2(104f, 104f), UiStyle.PanelRaised.WithAlpha(1f), blocksPointer: false);
        // Half of the hub's 104, which rounds the square into a circle; the button's 44 is
        // likewise half of 88.
        hub.CornerRadius = 52f;
        hub.BorderColor = Color.FromHex("#6b4a12");
        hub.BorderWidth = 4f;
        wheel.reward = UiBuilder.Text(hub, "reward", "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.HeadingSize, color: UiStyle.Accent, bold: true);
        var spin = UiBuilder.Button(hub, "Spinbutton", "SPIN", Anchor.Center, Vector2.Zero, new Vector2(88f, 88f), wheel.SpinFunction, fontSize: UiStyle.BodySize);
        if (spin.TargetGraphic is Image face) face.CornerRadius = 44f;
        wheel.Spinbutton = spin.GameObject;

        wheel.CashReward_Panel = cashRewardPanel;
        wheel.CashReward = cashRewardText;
        return wheel;
    }

    /// <summary>
    /// Each call adds its own source, so tick and win keep separate clips. Without PlayOnAwake off,
    /// both could sound as the panel appears; a blend of 0 keeps the volume independent of
    /// distance.
    /// </summary>
    private static AudioSource Sound(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.Channel = AudioChannel.Interface;
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        return source;
    }
}
