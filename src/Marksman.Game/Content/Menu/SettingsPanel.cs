using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;

namespace Marksman.Game.Content.Menu;

/// <summary>The settings panel: one row per setting in <see cref="Rows"/>, and the way back.</summary>
public sealed record SettingsObjects(GameObject Root, UiRect Rows, Scrollbar Volume, Button Back);

public static class SettingsPanel
{
    public const float RowHeight = 64f;

    public static SettingsObjects Build(Canvas canvas, MainMenuScript menu)
    {
        var (root, panel) = MenuParts.Modal(canvas, "settingsui", "SETTINGS", new(620, 320));
        var rows = UiBuilder.Group(panel, "Rows", Anchor.StretchTop, new(0, 100), new(-48, RowHeight));
        var volumeRow = Row(rows, "VolumeRow", "MASTER VOLUME", 0);
        var volume = UiBuilder.Scrollbar(volumeRow, "volume", Anchor.Right, Vector2.Zero, new(300, 26), TrackDirection.LeftToRight, 0.12f);
        var back = UiBuilder.Button(panel, "Backtomain", "BACK", Anchor.Bottom, new(0, -28), new(300, UiStyle.ButtonHeight), menu.Backtomain);
        menu.settingsui = root;
        menu.volume = volume;
        return new SettingsObjects(root, rows, volume, back);
    }

    /// <summary>Row <paramref name="index"/> of the settings, with its caption on the left; the control goes on its right.</summary>
    public static UiRect Row(UiRect rows, string name, string caption, int index)
    {
        var row = UiBuilder.Group(rows, name, Anchor.StretchTop, new(0, index * RowHeight), new(0, RowHeight));
        UiBuilder.Text(row, "Caption", caption, Anchor.Left, Vector2.Zero, new(240, 40), UiStyle.BodySize, TextAnchor.MiddleLeft, bold: true);
        return row;
    }
}
