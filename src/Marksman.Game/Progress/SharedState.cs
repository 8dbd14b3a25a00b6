/*
 * Puts the static fields that scripts use to pass state to one another back to fixed starting
 * values in a single call, since statics outlive the objects that set them. Escape flags and
 * mission counters are left to MissionRegistry, which walks its own lists; the rest are assigned
 * one by one, so a new static needs its own line here.
 */
using Marksman.Game.Ballistics;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;
using Marksman.Game.Scenery;
using Marksman.Game.Services;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Progress;

/// <summary>The class-wide values components hand each other, set to what a fresh start of the program has.</summary>
public static class SharedState
{
    public static void ResetForProgramStart()
    {
        GuiScript.Instance = null;
        GuiScript.failed = false;
        GuiScript.completed = false;
        GuiScript.nextbool = false;
        General.cash = 0;
        General.score = 0;
        General.Active = false;
        LevelTimer.bonus = 0;
        LevelTimer.totalcash = 0;
        Gun.shot = false;
        AS_ActionCamera.initialFixedTimeStep = 1f;
        PlayerHealth.health = PlayerHealth.MaxHealth;
        MissionRegistry.ResetForProgramStart();

        MainMenuScript.leveltoload = 0;
        MainMenuScript.levelsMenu = false;
        MainMenuScript.isShowLoadingAd = false;
        MainMenuScript.once = false;
        // The one flag here that starts true.
        MainMenuScript.splashcheck = true;
        // The wheel stays shut until DailyBonus.Update finds the cooldown over.
        DailyBonus.LetsSpin = false;
        GunsUnlock.counter = 1;
        Ads_Manager.Instance = null;
        Attackers.attack = false;
        LevelCharacters.success = false;
        EnemyHealth.counter = 0;
        EnemyHealth.dead = false;
        AttackersSniper.attack = false;
        AttackersSniper.hitplayer = false;
        ControlBindings.Forget();
    }
}
