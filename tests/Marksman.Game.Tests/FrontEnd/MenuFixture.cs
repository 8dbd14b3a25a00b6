using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Services;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;
using Marksman.Game.Services;

namespace Marksman.Game.Tests.FrontEnd;

/// <summary>An ad manager that writes down every call, in order, into the fixture's event list.</summary>
public sealed class RecordingAds : Ads_Manager
{
    public List<string>? Events;

    private void Note(string call) => Events?.Add("ad " + call);

    public override void BannerGoster() => Note(nameof(BannerGoster));
    public override void BannerGizle() => Note(nameof(BannerGizle));
    public override void largeGoster() => Note(nameof(largeGoster));
    public override void largeGizle() => Note(nameof(largeGizle));
    public override void InsterstitialGoster() => Note(nameof(InsterstitialGoster));
    public override void RewardedReklamGoster(RewardedVideoOdul? odulFonksiyonu) => Note(nameof(RewardedReklamGoster));
}

/// <summary>Writes "show NAME" and "hide NAME" into the fixture's event list as its panel appears and goes.</summary>
public sealed class PanelWatch : Behaviour
{
    public List<string>? Events;

    protected override void OnEnable() => Events?.Add("show " + GameObject.Name);

    protected override void OnDisable() => Events?.Add("hide " + GameObject.Name);
}

/// <summary>
/// The game from a fresh start of the program, with a recording ad manager kept across scenes, opened
/// in the main menu (or <paramref name="scene"/>) and run for one frame so every Start has run. The
/// splash of the run's first entry is left out unless asked for, so the menu takes clicks at once.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public MenuFixture(int scene = SceneIndex.MainMenu, Action<HeadlessHost>? beforeLoad = null, bool splash = false, int? leaveOut = null)
    {
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = 3 });
        if (leaveOut is { } missing) Host.World.Catalogue = Without(Host.World.Catalogue, missing);
        MainMenuScript.splashcheck = splash;
        var ads = new GameObject("Ads").AddComponent<RecordingAds>();
        ads.Events = Events;
        EngineObject.DontDestroyOnLoad(ads.GameObject);
        Ads_Manager.Instance = ads;
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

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
