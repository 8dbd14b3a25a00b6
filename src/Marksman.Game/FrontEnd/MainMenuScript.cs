using Marksman.Engine.Core;

namespace Marksman.Game.FrontEnd;

/// <summary>The main menu.</summary>
public class MainMenuScript : Behaviour
{
    /// <summary>Scene index the loading scene will load.</summary>
    public static int leveltoload;

    /// <summary>The player came back through the Next button at least once in this run.</summary>
    public static bool levelsMenu;

    /// <summary>The next loading screen may show an interstitial.</summary>
    public static bool isShowLoadingAd;

    /// <summary>The one-time jump to the mission list after Next was done.</summary>
    public static bool once;

    /// <summary>Show the splash screen at the next main-menu start.</summary>
    public static bool splashcheck = true;
}
