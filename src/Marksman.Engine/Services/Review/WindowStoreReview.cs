/*
 * Replaces the launch step of the simulated flow with a dialog, while requests and their timing
 * stay with the base class. Launch builds the view and holds on to the operation; Close, which
 * both bottom buttons reach, destroys the view and completes that operation. Tapping a star only
 * saves the choice and recolours the row, so the dialog stays open.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Services.Review;

/// <summary>
/// The review flow in the game window: a dialog with five stars, a button that opens the store page and
/// one that closes it. The chosen stars are kept in the preferences; the launch completes when it closes.
/// </summary>
public sealed class WindowStoreReview(ReviewDialog dialog) : SimulatedStoreReview
{
    public const int SortOrder = 900;

    private static readonly Color StarOff = new(1f, 1f, 1f, 0.22f);
    private readonly Text[] _stars = new Text[5];
    private GameObject? _view;
    private ReviewOperation? _open;

    protected override void Launch(ReviewOperation operation)
    {
        // A second launch while the dialog is up completes the earlier operation first; once _open
        // is overwritten, nothing here could complete it.
        if (_open is not null) Succeed(_open);
        if (_view is not null) EngineObject.Destroy(_view);
        _open = operation;
        _view = Build();
        // A key never set reads as 0, which leaves all five stars dim.
        ShowStars(Preferences.GetInt(dialog.StarsKey));
    }

    private GameObject Build()
    {
        var canvas = UiBuilder.Canvas("ReviewDialog", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        UiBuilder.Backdrop(canvas);
        var panel = UiBuilder.Panel(canvas, "RatePanel", Anchor.Center, Vector2.Zero, new Vector2(520f, 330f), UiStyle.PanelRaised);
        UiBuilder.Text(panel, "Title", dialog.Title, Anchor.Top, new Vector2(0f, 26f), new Vector2(480f, 46f), UiStyle.HeadingSize, bold: true);
        UiBuilder.Text(panel, "Prompt", "Enjoying the game? Tap a star to rate it.", Anchor.Top, new Vector2(0f, 78f), new Vector2(480f, 30f),
            UiStyle.SmallSize, color: UiStyle.TextDim);
        for (int i = 0; i < _stars.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so every star would
            // otherwise report 6 once the loop had ended.
            int stars = i + 1;
            // The offsets run -148, -74, 0, 74, 148, centring the row with gaps of 10 between
            // buttons 64 wide.
            var button = UiBuilder.Button(panel, "Star" + stars, "\u2605", Anchor.Top, new Vector2((i - 2) * 74f, 122f), new Vector2(64f, 64f),
                () => ShowStars(Choose(stars)), ButtonLook.Secondary, 44f);
            button.TargetGraphic!.Color = new Color(0f, 0f, 0f, 0f);
            _stars[i] = button.Label!;
        }
        UiBuilder.Button(panel, "RateOnStore", "RATE ON THE STORE", Anchor.Bottom, new Vector2(-86f, -26f), new Vector2(268f, UiStyle.ButtonHeight), OpenStore);
        UiBuilder.Button(panel, "NotNow", "NOT NOW", Anchor.Bottom, new Vector2(148f, -26f), new Vector2(176f, UiStyle.ButtonHeight), Close, ButtonLook.Secondary);
        return canvas.GameObject;
    }

    private int Choose(int stars)
    {
        Preferences.SetInt(dialog.StarsKey, stars);
        return stars;
    }

    private void ShowStars(int chosen)
    {
        for (int i = 0; i < _stars.Length; i++)
            if (_stars[i] is { } star) star.Color = i < chosen ? UiStyle.Accent : StarOff;
    }

    private void OpenStore()
    {
        Application.OpenUrl(dialog.StoreAddress());
        Close();
    }

    private void Close()
    {
        if (_view is not null) EngineObject.Destroy(_view);
        _view = null;
        // Both fields are cleared before completion, so a launch made in response to it would
        // start fresh and not have its state wiped here.
        var open = _open;
        _open = null;
        if (open is not null) Succeed(open);
    }
}
