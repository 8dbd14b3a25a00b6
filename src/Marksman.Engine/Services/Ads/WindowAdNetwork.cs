/*
 * Adds widgets to the simulated network by overriding its change notifications and frame hooks.
 * BannerChanged keeps one view per banner in step with the banner's state, and FullScreenChanged
 * rebuilds the cover when another advert opens or the current one closes. AfterInput handles Esc
 * and swallows key presses; AfterUpdate lets the base advance its clocks, then refreshes the
 * countdown, progress bar and close button. Loads, rewards and closing rules stay in the base
 * class, so the buttons here only call Close.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Services.Ads;

/// <summary>
/// The simulated network in the game window. Banners hang on a canvas above the game's own screens
/// (<see cref="BannerSortOrder"/>), full-screen adverts cover everything; the pictures come from the
/// game's <see cref="IAdCreatives"/>. The player closes an interstitial with its close button (shown
/// after <see cref="SimulatedAdNetwork.InterstitialCloseDelay"/>) or Esc, and a video with its close
/// button or Esc at any time, forfeiting the reward before the countdown ends.
/// </summary>
public sealed class WindowAdNetwork(IAdCreatives creatives) : SimulatedAdNetwork
{
    public const int BannerSortOrder = 100;
    public const int FullScreenSortOrder = 1000;

    private static readonly Color Badge = Color.FromHex("#f7c948");
    /// <summary>
    /// Views by banner, built when a banner is first on screen and kept while it is hidden, so
    /// showing it again does not rebuild its creative.
    /// </summary>
    private readonly Dictionary<SimulatedBanner, UiRect> _bannerViews = new();
    private Canvas? _bannerCanvas;
    private Canvas? _fullCanvas;
    /// <summary>
    /// The advert that the current cover was built for; a difference from FullScreen is what
    /// triggers a rebuild.
    /// </summary>
    private SimulatedAdvert? _shownFullScreen;
    private GameObject? _fullView;
    private Text? _countdown;
    private Image? _progress;
    /// <summary>
    /// Seconds last written to the countdown. VideoTimeLeft is never negative, so -1 forces the
    /// first refresh to write the text.
    /// </summary>
    private int _countdownShown = -1;
    private GameObject? _closeButton;
    private GameObject? _endCard;

    protected internal override void BannerChanged(SimulatedBanner banner)
    {
        if (World is null) return;
        if (banner.State == AdvertState.Destroyed)
        {
            if (_bannerViews.Remove(banner, out var gone)) EngineObject.Destroy(gone.GameObject);
            return;
        }
        // A banner still loading or hidden gets no view yet; one that already has a view goes on,
        // so that it can be hidden below.
        if (!banner.OnScreen && !_bannerViews.ContainsKey(banner)) return;
        if (!_bannerViews.TryGetValue(banner, out var view))
        {
            view = BuildBanner(banner);
            _bannerViews[banner] = view;
        }
        // Placed again on every change, because SetPosition can move a banner from its anchor edge
        // to an explicit corner after the view exists.
        if (banner.Position is { } at) view.Place(Anchor.TopLeft, new Vector2(at.X, at.Y), new Vector2(banner.Size.Width, banner.Size.Height));
        else view.Place(banner.Anchor == AdPosition.Top ? Anchor.Top : Anchor.Bottom, Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height));
        view.GameObject.SetActive(banner.OnScreen);
    }

    protected override void FullScreenChanged()
    {
        if (World is null) return;
        // A granted reward also arrives here with the same advert open; the cover then stays and
        // only its widgets are refreshed.
        if (!ReferenceEquals(FullScreen, _shownFullScreen))
        {
            if (_fullView is not null) EngineObject.Destroy(_fullView);
            _fullView = null;
            _shownFullScreen = FullScreen;
            if (FullScreen is not null) BuildFullScreen(FullScreen);
        }
        RefreshFullScreen();
    }

    protected internal override void AfterInput()
    {
        base.AfterInput();
        if (FullScreen is null) return;
        // Close does nothing while CanClose is false, so Esc has no effect in an interstitial's
        // first two seconds.
        if (Engine.Input.Input.GetKeyDown(Key.Escape)) Close();
        // Comes after the Esc check, which needs the key press, and runs even when Esc has just
        // closed the advert, so the same press does not also act on the game.
        Engine.Input.Input.SwallowKeyPresses();
    }

    protected internal override void AfterUpdate()
    {
        // The base moves the clock first, so the refresh shows this frame's time.
        base.AfterUpdate();
        RefreshFullScreen();
    }

    private void RefreshFullScreen()
    {
        if (_fullView is null) return;
        _closeButton?.SetActive(CanClose);
        if (_countdown is not null)
        {
            // Rounded up, so 4.2 s left reads 5, 0.3 s reads 1, and 0 appears only once the video
            // has played out.
            int left = (int)MathF.Ceiling(VideoTimeLeft);
            if (left != _countdownShown)
            {
                _countdownShown = left;
                _countdown.Value = $"Reward in {left} s";
                // The parent is the pill around the text, so the whole pill disappears at zero.
                _countdown.Transform.Parent!.GameObject.SetActive(left > 0);
            }
        }
        // Two seconds into the five-second video, 3 s are left and the bar stands at 1 - 3/5 =
        // 0.4.
        if (_progress is not null) _progress.FillAmount = 1f - VideoTimeLeft / RewardedVideoLength;
        _endCard?.SetActive(FullScreen is SimulatedRewardedAd { RewardGranted: true });
    }

    private UiRect BuildBanner(SimulatedBanner banner)
    {
        _bannerCanvas ??= PersistentCanvas("AdBanners", BannerSortOrder);
        // The anchor here is provisional; BannerChanged places the frame as soon as it is
        // returned.
        var frame = UiBuilder.Panel(_bannerCanvas, "Banner " + banner.Size.Width + "x" + banner.Size.Height, Anchor.Top, Vector2.Zero,
            new Vector2(banner.Size.Width, banner.Size.Height), Color.FromHex("#10151c"));
        frame.CornerRadius = 4f;
        var area = UiBuilder.Group(frame, "Creative", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        creatives.Build(AdFormat.Banner, banner.Size, area, banner.Variant);
        AdBadge(frame);
        return frame.RectTransform!;
    }

    private void BuildFullScreen(SimulatedAdvert advert)
    {
        _fullCanvas ??= PersistentCanvas("AdFullScreen", FullScreenSortOrder);
        var cover = UiBuilder.Image(_fullCanvas, advert.Format == AdFormat.Rewarded ? "RewardedAd" : "InterstitialAd",
            Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#07090d"));
        _fullView = cover.GameObject;
        // The creative gets a centred area of the reference size, while the cover behind it
        // stretches over the canvas.
        var area = UiBuilder.Group(cover, "Creative", Anchor.Center, Vector2.Zero, new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight));
        creatives.Build(advert.Format, new AdSize((int)Canvas.DefaultReferenceWidth, (int)Canvas.DefaultReferenceHeight), area, advert.Variant);
        AdBadge(cover);

        // FullScreenChanged refreshes right after building, which hides this button on an
        // interstitial until its wait is over.
        _closeButton = UiBuilder.Button(cover, "CloseAd", "\u2715", Anchor.TopRight, new Vector2(-20f, 20f), new Vector2(56f, 56f),
            () => Close(), ButtonLook.Secondary, UiStyle.HeadingSize).GameObject;
        // Cleared for every advert: an interstitial sets none of these, and the refresh would
        // otherwise touch widgets of the previous video's destroyed cover.
        _countdown = null;
        _countdownShown = -1;
        _progress = null;
        _endCard = null;
        if (advert is not SimulatedRewardedAd) return;

        var pill = UiBuilder.Panel(cover, "Countdown", Anchor.TopRight, new Vector2(-92f, 26f), new Vector2(190f, 44f));
        pill.CornerRadius = 22f;
        _countdown = UiBuilder.Text(pill, "Text", "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallSize, bold: true);
        _progress = UiBuilder.Bar(cover, "VideoProgress", Anchor.StretchBottom, Vector2.Zero, new Vector2(0f, 8f), UiStyle.Accent, 0f);

        var card = UiBuilder.Panel(cover, "RewardEarned", Anchor.Center, Vector2.Zero, new Vector2(460f, 240f), UiStyle.PanelRaised);
        UiBuilder.Text(card, "Title", "REWARD EARNED", Anchor.Top, new Vector2(0f, 28f), new Vector2(420f, 50f), UiStyle.HeadingSize, color: UiStyle.Accent, bold: true);
        UiBuilder.Text(card, "Body", "Thanks for watching!", Anchor.Top, new Vector2(0f, 86f), new Vector2(420f, 36f), UiStyle.BodySize, color: UiStyle.TextDim);
        // Only closes the advert; the reward was already granted when the video ended, which is
        // also what brings up this card.
        UiBuilder.Button(card, "Collect", "COLLECT", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(240f, UiStyle.ButtonHeight), () => Close());
        _endCard = card.GameObject;
        _endCard.SetActive(false);
    }

    private static void AdBadge(UiParent parent)
    {
        var badge = UiBuilder.Image(parent, "AdBadge", Anchor.TopLeft, new Vector2(4f, 4f), new Vector2(26f, 15f), Badge, blocksPointer: false);
        badge.CornerRadius = 3f;
        UiBuilder.Text(badge, "Text", "Ad", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 12f, color: Color.FromHex("#1a1206"), bold: true);
    }

    private static Canvas PersistentCanvas(string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(name, sortOrder);
        // The canvas fields are filled once and reused, so the canvases have to outlive scene
        // changes.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas;
    }
}
