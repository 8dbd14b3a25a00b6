using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Game.Content.Interface;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.FrontEnd;

/// <summary>
/// The simulated advert network, writing down the advert calls it sees, in order, under the names of
/// the manager's operations: each show or hide of a banner, and each full-screen advert that opens.
/// </summary>
public sealed class RecordingAdNetwork(List<string> events) : SimulatedAdNetwork
{
    private readonly Dictionary<SimulatedBanner, (bool Visible, AdvertState State, (int, int)? Position)> _seen = new();
    private SimulatedAdvert? _open;

    protected override void BannerChanged(SimulatedBanner banner)
    {
        var now = (banner.Visible, banner.State, banner.Position);
        bool known = _seen.TryGetValue(banner, out var before);
        _seen[banner] = now;
        // Loads finishing and moves are the network's business, not a call of the game's.
        if (known && before.Visible == now.Visible && (before.State != now.State || before.Position != now.Position)) return;
        bool large = banner.Size == AdSize.MediumRectangle;
        events.Add("ad " + (banner.Visible ? large ? "largeGoster" : "BannerGoster" : large ? "largeGizle" : "BannerGizle"));
    }

    protected override void FullScreenChanged()
    {
        if (FullScreen is { } shown && !ReferenceEquals(shown, _open))
            events.Add(shown is SimulatedInterstitial ? "ad InsterstitialGoster" : "ad RewardedReklamGoster");
        _open = FullScreen;
    }
}

/// <summary>Writes "show NAME" and "hide NAME" into the fixture's event list as its panel appears and goes.</summary>
public sealed class PanelWatch : Behaviour
{
    public List<string>? Events;

    protected override void OnEnable() => Events?.Add("show " + GameObject.Name);

    protected override void OnDisable() => Events?.Add("hide " + GameObject.Name);
}

/// <summary>
/// The game from a fresh start of the program, with the advert manager of the first scene kept across
/// scenes and its adverts loaded, opened in the main menu (or <paramref name="scene"/>) and run for one
/// frame so every Start has run. The splash of the run's first entry is left out unless asked for, so
/// the menu takes clicks at once.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public MenuFixture(int scene = SceneIndex.MainMenu, Action<HeadlessHost>? beforeLoad = null, bool splash = false, int? leaveOut = null)
    {
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = 3, Ads = new RecordingAdNetwork(Events) });
        if (leaveOut is { } missing) Host.World.Catalogue = Without(Host.World.Catalogue, missing);
        MainMenuScript.splashcheck = splash;
        using (Host.World.DeferAwake()) ServicesObject.Build();
        Host.Ads.CompleteLoads();
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.RunFrames(1);
        Host.Ads.CompleteLoads();
        Events.Clear();
    }

    public HeadlessHost Host { get; }

    /// <summary>Closes the advert covering the screen, as the player does once its close button shows.</summary>
    public void CloseAdvert()
    {
        Assert.True(Host.Ads.Finish(), "an advert was showing");
        Host.Ads.CompleteLoads();
    }

    /// <summary>The game as it was before scene <paramref name="missing"/> was built.</summary>
    private static SceneCatalogue Without(SceneCatalogue all, int missing)
    {
        var catalogue = new SceneCatalogue();
        foreach (int index in all.Indices.Where(i => i != missing).ToArray())
            catalogue.Add(index, () => all.Create(index));
        return catalogue;
    }

    /// <summary>Ad calls and watched panels, in the order they happened.</summary>
    public List<string> Events { get; } = new();

    public MainMenuScript Menu => Host.Scene.Get<MainMenuScript>();

    public GunsUnlock Shop => Find("gunsui").GetComponent<GunsUnlock>() ?? throw new InvalidOperationException("No gun shop.");

    public GameObject Find(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public int Cash
    {
        get => Host.Prefs.GetInt(PrefKeys.Cash);
        set => Host.Prefs.SetInt(PrefKeys.Cash, value);
    }

    /// <summary>Clicks a showing button as the player would, with the pointer, and lets the frame after run.</summary>
    public void Click(string name)
    {
        Host.Input.ClickElement(name);
        Host.RunFrames(2);
    }

    /// <summary>Opens the gun shop from the mission list with mission 1 chosen.</summary>
    public GunsUnlock OpenShop()
    {
        Menu.counter = 2;
        Menu.ModeNext();
        Menu.one();
        Menu.MainPLayButton();
        Host.RunFrames(1);
        return Shop;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
