/*
 * Lays out the controls card once and leaves its keyboard captions to be filled in later. Build
 * makes the canvas, the modal panel and the overlay, gathers one list of rows, splits it over two
 * columns and hands the overlay a refresher per row. Running a refresher calls Caps, which asks
 * for the captions again and redraws that row's keys, so the keyboard caps stay empty until the
 * refreshers first run. Action names and gamepad captions are drawn during Build and are not
 * refreshed.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;
using Marksman.Game.Settings;

namespace Marksman.Game.Content.Interface;

/// <summary>
/// Builds the controls card of <see cref="HelpOverlay"/>: two tables side by side, each row an action with
/// its keyboard-and-mouse key caps and its gamepad button, under the look and walk rows.
/// </summary>
public static class HelpCard
{
    public static readonly Vector2 Size = new(1140, 600);
    /// <summary>
    /// A column is 420 high and its rows start 40 down, so nine rows of 42 end at 418; a tenth
    /// would run past the column.
    /// </summary>
    public const float RowHeight = 42f;

    public static HelpOverlay Build()
    {
        var canvas = UiBuilder.Canvas("HelpCanvas", SettingsScreen.SortOrder);
        var (root, panel) = LevelInterface.Modal(canvas, "HelpOverlay", "CONTROLS", Size);
        panel.Color = UiStyle.Panel.WithAlpha(0.97f);
        var overlay = canvas.GameObject.AddComponent<HelpOverlay>();
        overlay.card = root;

        var left = UiBuilder.Group(panel, "Left", Anchor.TopLeft, new(30, 100), new(530, 420));
        var right = UiBuilder.Group(panel, "Right", Anchor.TopRight, new(-30, 100), new(530, 420));
        Header(left);
        Header(right);

        // Keys is a function, so every refresh looks the captions up again; Pad is a plain string,
        // read once.
        var rows = new List<(string Name, Func<string[]> Keys, string Pad)>
        {
            ("LOOK", () => ["MOUSE"], "R STICK"),
            ("WALK", () => [.. new[] { InputAction.WalkForward, InputAction.WalkLeft, InputAction.WalkBack, InputAction.WalkRight }.Select(a => InputBindings.Get(a).Caption)], "L STICK"),
        };
        foreach (var entry in InputBindings.Table)
        {
            // The WALK row stands for the walking keys, so of the movement section only jump and
            // breath get rows of their own. Any other movement action stays off the card unless it
            // is named here.
            if (entry.Section == InputSection.Movement && entry.Action is not (InputAction.Jump or InputAction.Breath)) continue;
            var action = entry.Action;
            rows.Add((entry.Name, () => [InputBindings.Get(action).Caption], SettingsScreen.PadCaption(action)));
        }
        // Rounds up, so an odd row goes left: 15 rows give 8 on the left and 7 on the right.
        int half = (rows.Count + 1) / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            var column = i < half ? left : right;
            int index = i < half ? i : i - half;
            var (name, keys, pad) = rows[i];
            var line = UiBuilder.Group(column, "Help" + SettingsScreen.ObjectName(name), Anchor.StretchTop, new(0, 40 + index * RowHeight), new(0, RowHeight));
            UiBuilder.Text(line, "Action", name, Anchor.Left, Vector2.Zero, new(210, 34), UiStyle.SmallSize, TextAnchor.MiddleLeft, bold: true);
            // Keys take 220 to 420 of the column's 530 and the 96 wide pad cap starts at 434.
            // Header places its keyboard title at the same 220, so move both together.
            var caps = UiBuilder.Group(line, "Keys", Anchor.Left, new(220, 0), new(200, 34));
            // caps and keys are declared inside the loop, so each refresher keeps hold of its own
            // row.
            overlay.Refreshers.Add(() => Caps(caps, keys()));
            Cap(line, "PadCap", pad, Anchor.Right, Vector2.Zero, 96f, UiStyle.Accent);
        }

        UiBuilder.Text(panel, "Hint", "F1 shows and hides this card. Keys change under SETTINGS, CONTROLS.", Anchor.Bottom, new(-120, -38), new(760, 34), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim);
        UiBuilder.Button(panel, "HelpClose", "CLOSE", Anchor.BottomRight, new(-30, -24), new(200, 52), overlay.Close);
        return overlay;
    }

    private static void Header(UiRect column)
    {
        var header = UiBuilder.Group(column, "Header", Anchor.StretchTop, Vector2.Zero, new(0, 34));
        UiBuilder.Text(header, "Keyboard", "KEYBOARD AND MOUSE", Anchor.Left, new(220, 0), new(220, 30), 16f, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        UiBuilder.Text(header, "Gamepad", "GAMEPAD", Anchor.Right, Vector2.Zero, new(110, 30), 16f, TextAnchor.MiddleRight, UiStyle.TextDim, bold: true);
    }

    /// <summary>Lays a row's key caps out afresh, left to right.</summary>
    private static void Caps(UiRect holder, string[] captions)
    {
        // Walks a copy, because destroying a child changes the collection being read. The old caps
        // must go first, as the new ones start again at x = 0.
        foreach (var child in holder.Transform.Children.ToArray()) GameObject.DestroyImmediate(child.GameObject);
        float x = 0f;
        foreach (string caption in captions)
        {
            // Captions of one or two characters get the minimum of 38, and "MOUSE" gets 14 + 5 *
            // 11 = 69. Four single-letter keys with their gaps take 170 of the holder's 200.
            float width = MathF.Max(38f, 14f + caption.Length * 11f);
            Cap(holder, "Cap", caption, Anchor.Left, new(x, 0), width, UiStyle.Text);
            x += width + 6f;
        }
    }

    /// <summary>A key cap: a light rounded key with a dark edge and its legend.</summary>
    private static void Cap(UiParent parent, string name, string caption, Anchor anchor, Vector2 offset, float width, Engine.Rendering.Color face)
    {
        var key = UiBuilder.Image(parent, name, anchor, offset, new(width, 32), face, blocksPointer: false);
        key.CornerRadius = 6f;
        key.BorderColor = new Engine.Rendering.Color(0f, 0f, 0f, 0.6f);
        key.BorderWidth = 2f;
        UiBuilder.Text(key, "Legend", caption, Anchor.Stretch, Vector2.Zero, new(-6, 0), 15f, TextAnchor.MiddleCenter, UiStyle.OnAccent, bold: true);
    }
}
