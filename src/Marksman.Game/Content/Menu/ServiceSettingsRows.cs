/*
 * Extends an already built settings panel with an advert switch and a review button. Its rows take
 * the fixed places 1 and 2 under the volume row, so it has to run before MoreSettingsRow, which
 * counts the rows present to find its own place.
 */
using System.Numerics;
using Marksman.Engine.UI;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Content.Menu;

/// <summary>The settings rows of the services: the "Adverts between screens" switch and the review prompt.</summary>
public static class ServiceSettingsRows
{
    public static void Build(SettingsObjects settings)
    {
        // Room for both rows: 2 × 64 takes the panel from 320 to 448 high.
        if (settings.Rows.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } panel)
            panel.Size += new Vector2(0f, 2f * SettingsPanel.RowHeight);

        var adsRow = SettingsPanel.Row(settings.Rows, "AdvertsRow", "ADVERTS BETWEEN SCREENS", 1);
        // The caption is longer than the others' row.
        adsRow.GetComponentInChildren<Text>(true)!.RectTransform!.Size = new Vector2(380f, 40f);
        var toggle = UiBuilder.Button(adsRow, "AdvertsBetweenScreens", Caption(), Anchor.Right, Vector2.Zero, new Vector2(140f, 48f), look: ButtonLook.Secondary);
        toggle.OnClick.AddListener(() =>
        {
            AdvertSettings.BetweenScreens = !AdvertSettings.BetweenScreens;
            // Switching off also asks the adverts manager to hide its between-screen adverts; with
            // no manager present the setting and the caption still change.
            if (!AdvertSettings.BetweenScreens) Ads_Manager.Instance?.HideBetweenScreenAdverts();
            toggle.Label!.Value = Caption();
        });

        var rateRow = SettingsPanel.Row(settings.Rows, "ReviewRow", "ENJOYING THE GAME?", 2);
        var review = rateRow.GameObject.AddComponent<Review>();
        UiBuilder.Button(rateRow, "RateGame", "RATE IT", Anchor.Right, Vector2.Zero, new Vector2(140f, 48f), review.RateGame, ButtonLook.Secondary);
    }

    private static string Caption() => AdvertSettings.BetweenScreens ? "ON" : "OFF";
}
