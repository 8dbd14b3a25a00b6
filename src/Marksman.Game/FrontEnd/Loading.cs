using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Progress;
using Marksman.Game.Services;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The loading screen: waits 5 s and loads the scene the menu chose, showing an interstitial on the way
/// into a level. A scene the game does not have yet sends the player back to the menu instead.
/// </summary>
public class Loading : Behaviour
{
    public const float Wait = 5f;

    public float timer;

    /// <summary>Whether the scene to load exists in this build of the game.</summary>
    public static bool CanLoad(int scene) => World.Current.Catalogue.Contains(scene);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        timer = Wait;
        Invoke(nameof(InterstitialAdShow), 0.1f);
    }

    public void InterstitialAdShow()
    {
        if (!MainMenuScript.isShowLoadingAd) return;
        MainMenuScript.isShowLoadingAd = false;
        Ads_Manager.Instance?.InsterstitialGoster();
    }

    protected override void Update()
    {
        if (timer > 0f) timer -= Time.DeltaTime;
        if (timer > 0f) return;

        int scene = MainMenuScript.leveltoload;
        if (CanLoad(scene))
        {
            SceneManager.LoadScene(scene);
            return;
        }
        // One line, then this screen stops asking while the menu builds at the end of the frame.
        Log.Write($"Scene {scene} is not built yet; back to the main menu.");
        Enabled = false;
        MainMenuScript.splashcheck = false;
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }
}
