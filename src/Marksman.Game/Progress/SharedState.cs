using Marksman.Game.Ballistics;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;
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
        Level5.counter = 0;
        Level9.remaining = 0;

        Level1.escape = false;
        AttackersSniper.escape = false;
        Level02Walk.escape = false;
        Level3.escape = false;
        Level9a.escape = false;
        Level6.escape = false;
        Level7.escape = false;
        Level8.escape = false;
        Level12.escape = false;
        Level14First.escape = false;
        Level15.escape = false;

        MainMenuScript.leveltoload = 0;
        MainMenuScript.levelsMenu = false;
        MainMenuScript.isShowLoadingAd = false;
        MainMenuScript.once = false;
        MainMenuScript.splashcheck = true;
        DailyBonus.LetsSpin = false;
        GunsUnlock.counter = 1;
        Ads_Manager.Instance = null;
        Attackers.attack = false;
        EnemyHealth.counter = 0;
        EnemyHealth.dead = false;
        AttackersSniper.attack = false;
        AttackersSniper.hitplayer = false;
    }
}
