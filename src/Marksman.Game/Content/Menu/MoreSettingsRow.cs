/*
 * Adds one row at the bottom of the settings panel, with a button that opens the full settings
 * screen; that screen is built here too and handed back to the caller.
 */
using System.Numerics;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;

namespace Marksman.Game.Content.Menu;

/// <summary>The settings panel's last row: the way into the full settings screen (audio, aim, display, gameplay, controls).</summary>
public static class MoreSettingsRow
{
    public static SettingsScreenObjects Build(SettingsObjects settings)
    {
        if (settings.Rows.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } panel)
            panel.Size += new Vector2(0f, SettingsPanel.RowHeight);
        // Counted before the new row is added, so the row lands below the rest: with three rows
        // present it gets index 3, which is 192 units down.
        int index = settings.Rows.Transform.Children.Count;
        var row = SettingsPanel.Row(settings.Rows, "MoreSettingsRow", "ALL SETTINGS", index);
        row.GetComponentInChildren<Text>(true)!.RectTransform!.Size = new Vector2(380f, 40f);
        var screen = SettingsScreen.Build(withAdverts: false);
        UiBuilder.Button(row, "MoreSettings", "OPEN", Anchor.Right, Vector2.Zero, new Vector2(140f, 48f), screen.Menu.Open, ButtonLook.Primary);
        return screen;
    }
}
