/*
 * Checks what the player sees and what gets loaded when a mode or a mission is selected. Most
 * tests start from OpenList, which walks the menu to the mission list, and then click buttons,
 * call menu methods or set the counters directly. The counters are the selection itself: on the
 * following frame the menu derives texts, tints, play buttons and the static leveltoload from
 * them. Unlock state lives in the preferences, where a mission's key set to 1 opens it.
 */
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.FrontEnd;

public class SelectionTests
{
    /// <summary>
    /// Scene numbers do not follow the mission numbers evenly: missions 1 to 5 are at mission + 2,
    /// 7 to 10 at mission + 1, and 12 to 20 at their own number, while 6 and 11 sit apart at 22 and
    /// 23. Mission 1 has no unlock key and is open from the start. The texts are compared exactly,
    /// double spaces and spelling included, so a change of wording in the menu must be repeated
    /// here.
    /// </summary>
    public static TheoryData<int, int, string?, string, string, string, string> Missions => new()
    {
        // mission, scene, unlock key, levelname, leveltitle, leveldetails, subleveltext
        { 1, 3, null, "Mission 1", "<color=red>Terrorist</color> Attack",
            "Intel  has  been  recieved  about  a  terrorist  planning  to  attack  the  city ,  we  have  identified  the  target , <color=red>  kill  him  before  he  takes  any  action  </color>",
            "Kill the <color=white> Terrorist  </color>" },
        { 2, 4, "Level2", "Mission 2", "<color=red>Sniper</color> Shooter",
            "there is an amature sniper at the top of a building, scaring  people with  his skills, <color=red> Eliminate  him  before he hurts someone  </color>",
            "Kill the <color=white> Sniper  </color>" },
        { 3, 5, "Level3", "Mission 3", "<color=red>Resturant</color> Incident",
            "A  report  has  been  recieved  that  a  woman  has  stabbed  someone  in  a  resturant ,  dont  let  her  walk  away from  the  crime  scene , <color=red>  Stop  her  at  all  costs  </color>",
            "Shoot the <color=white> Woman  </color>" },
        { 4, 6, "Level4", "Mission 4", "Pick <color=red>Pocketer</color>",
            "A  report has been recieved about a man robbing people in the night, we have identified the criminal for you, Now all you need to do is <color=red> shoot him  </color>",
            "Kill the <color=white> Robber  </color>" },
        { 5, 7, "Level5", "Mission 5", "<color=red>Cop</color> Killer",
            "A  dirty  cop  is  meeting  a  drug  dealer  in  order  to  sell  him  drugs  caught  in  a  police  raid ,  its  time  to <color=red>  clean  up  the  poilce  department  </color>",
            "Kill  the <color=white>  Cop  </color>  and <color=white> Drug  Dealer</color>" },
        { 6, 22, "Level6", "Mission 6", "<color=red>Theif</color>",
            "A  Theif  is  running  away  on  a  bike  that  the  stole  a  bit  earlier , <color=red>  Eliminate  the  Theif  </color>  so  the  bike  can  be  returned  to  its  owner",
            "Kill  the <color=white>  Theif  </color>" },
        { 7, 8, "Level7", "Mission 7", "<color=red>Hostage </color>  Situation",
            "A  car  has  been  stolen  with  is  owner  in  it  as  a  hostage , <color=red>  carefully  kill  the  criminal  and  ensure  the  hostage's  security  </color>",
            "Eliminate  the <color=white>  Threat  </color>" },
        { 8, 9, "Level8", "Mission 8", "Survive",
            "Your  location  has  been  compromised ,  enemies  are  enroute  to  your  position . <color=red>  Kill  them  all  </color>",
            "<color=white> Survive  </color>  the  enemy  attack" },
        { 9, 10, "Level9", "Mission 9", "<color=red>Triple</color> Hunt",
            "3  men  were  trying  to  break  into  a  bank  but  alarm  went  off ,  they  are  trying  to  get  away  unnoticed , <color=red>  kill  all  of  them  </color> ",
            "Kill  all <color=white> 3  Robbers  </color>" },
        { 10, 11, "Level10", "Mission 10", "<color=red>Cop</color>  Hunt",
            "2  curropt  police  officers  are  protecting  a  criminal ,  your  mission  is  to <color=red>  first  eliminate  the  criminal  and  then  kill  the  cops  </color>",
            "Kill  the <color=white>  Cop  </color>  and  the <color=white>  Criminal  </color>" },
        { 11, 23, "Level11", "Mission 11", "PROTECTOR",
            "a  women  has  left  the  bank  with  a  large  amount  of  money ,  she  is  being  followed  by  a  man  on  bike , <color=red>  protect  her  and  kill  the  man  </color>",
            "Protect  the  <color=white>  Woman  </color>" },
        { 12, 12, "Level12", "Mission 12", "Cleaning  up  the <color=red> city</color>",
            "The  2  brother  in  the  car  are  the  biggest  drug  trafficers  in  the  city .  They  are  on  their  way  to  a  meeting  now , <color=red>  Eliminate  both  of  them  </color> ",
            "Kill  both  <color=white>  Targets  </color>" },
        { 13, 13, "Level13", "Mission 13", "<color=red>Bank</color> job",
            "3  men  have  robbed  the  bank  and  are  on  the  run .  You  must  <color=red>  Eliminate  them   </color>  before  they  reach  their  <color=red>  Getaway  vehicle  </color>",
            "Kill  all  <color=white>  3  Robbers  </color>" },
        { 14, 14, "Level14", "Mission 14", "Survival",
            "Some  one  has disclosed you  location  to  the  local  thugs .  they  will  try  to  kill  you , <color=red>  Survive  the  attack  </color>  and  help  is  on  the  way",
            "Kill  the  <color=white>  Attackers  </color>" },
        { 15, 15, "Level15", "Mission 15", "Drugs",
            "There  is a drug lord  coming  from  out  of  town ,  he  is  in  the  middle  car  of  his  caravan , <color=red>  eliminate  him  </color>  and  rid  your  city  of  his  drugs",
            "Kill  the  <color=white>  Drug  Dealer  </color>" },
        { 16, 16, "Level16", "Mission 16", "<color=red>Ware </color> House",
            "Some  Guards  have  been  spotted  guarding  a  warehouse ,  there  must  be  something  illegal  going  on  there . <color=red>  Eliminate  the  Guards   </color>",
            "Kill  all  <color=white>  Guards  </color>" },
        { 17, 17, "Level17", "Mission 17", "HITMAN",
            "We  have  recieved  intel  that  a  famous  hitman  is  coming  in  town  to  have  a  meeting ,  He  will  be  in  a <color=red>  bullet  proof  car  </color>  so  dont  attempt  to  <color=red>  kill  him  </color>  untill  he  is  out  of  the  car. ",
            "Kill  the  <color=white>  Hitman  </color>" },
        { 18, 18, "Level18", "Mission 18", "Reinforcements",
            "Reinforcements  have  arrived  on  that  warehouse  that  you  cleared  before .  this  time  enemies  are  in  greater number ,  Make  sure  to  <color=red>  Eliminate  all  of  them   </color> ",
            "Kill  the  <color=white>  Sniper  </color>" },
        { 19, 19, "Level19", "Mission 19", "No  <color=red> Way </color>  Out",
            "our  intel  tell  us  that  the  <color=red>  warehouse  </color>  is  actully  a  meeting  place  for  terrorists ,  make  sure  to  <color=red>  kill  anyone  that  comes  out   </color>  of  there",
            "Kill  the <color=white> Terrorist  </color>" },
        { 20, 20, "Level20", "Mission 20", "The Last <color=red>Strike</color>",
            "Last of the <color=red> Terrorist  </color> is trying to make a run for his life, Let him know that <color=red> no one can escape you  </color>",
            "Kill the last <color=white> Terrorist  </color>" },
    };

    /// <summary>
    /// Levels has to come before ModeNext, which reads the mode counter and would go to the guns
    /// for modes 1 and 3. The closing frame lets the list fill its labels. leaveOut is a scene
    /// index to be missing from the fixture's scenes, and the caller disposes of the returned
    /// fixture.
    /// </summary>
    private static MenuFixture OpenList(int? leaveOut = null)
    {
        var fx = new MenuFixture(leaveOut: leaveOut);
        fx.Menu.Play();
        fx.Menu.Levels();
        fx.Menu.ModeNext();
        fx.Host.RunFrames(1);
        return fx;
    }

    /// <summary>
    /// The tint sits on the mission button's own Image and is white while that mission is not
    /// selected.
    /// </summary>
    private static Color Tint(MenuFixture fx, int mission) => fx.Find($"Mission{mission}").GetComponent<Image>()!.Color;

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMissionButtonShowsItsBriefingAndPlaysItsSceneOnceOpen(int mission, int scene, string? key, string name, string title, string details, string objective)
    {
        using var fx = OpenList();
        var menu = fx.Menu;
        // leveltoload is static and -7 is no mission's scene, so finding -7 afterwards proves that
        // a locked mission left it alone.
        MainMenuScript.leveltoload = -7;
        fx.Click($"Mission{mission}");

        Assert.Equal((name, title, details, objective), (menu.levelname!.Value, menu.leveltitle!.Value, menu.leveldetails!.Value, menu.subleveltext!.Value));
        Assert.Equal(MainMenuScript.MissionTint, Tint(fx, mission));
        Assert.True(fx.Shown($"level{mission}button"));
        // Selection is exclusive: the other nineteen buttons must have neither the tint nor their
        // marker.
        for (int k = 1; k <= 20; k++)
        {
            if (k == mission) continue;
            Assert.Equal(Color.White, Tint(fx, k));
            Assert.False(fx.Shown($"level{k}button"));
        }

        // A fresh fixture has no mission unlocked, so mission 1 alone is open. A locked mission
        // still shows its whole briefing; only the play buttons and the scene to load are held
        // back.
        bool open = key is null;
        Assert.Equal(open, fx.Shown("LevelPLaytButton"));
        Assert.Equal(open, fx.Shown("Loadlevelbtn"));
        Assert.Equal(open ? scene : -7, MainMenuScript.leveltoload);
        if (key is null) return;

        fx.Host.Prefs.SetInt(key, 1);
        // Writing the key does not touch the icon by itself. It is still shown here and is gone
        // only after the click below, once the menu has looked at the key again.
        Assert.True(fx.Shown($"lock{mission}"));
        fx.Click($"Mission{mission}");
        Assert.True(fx.Shown("LevelPLaytButton") && fx.Shown("Loadlevelbtn"));
        Assert.Equal(scene, MainMenuScript.leveltoload);
        Assert.False(fx.Shown($"lock{mission}"));
    }

    [Fact]
    public void LockIconsGoWithTheirKeysAndNeverComeBack()
    {
        using var fx = OpenList();
        fx.Host.Prefs.SetInt(PrefKeys.Level(7), 1);
        fx.Host.RunFrames(1);
        // The loop starts at 2 because mission 1 has no key to wait for.
        for (int k = 2; k <= 20; k++) Assert.Equal(k != 7, fx.Shown($"lock{k}"));
        // Hiding an icon is one-way: taking the key back to 0 does not bring the lock up again in
        // the same scene.
        fx.Host.Prefs.SetInt(PrefKeys.Level(7), 0);
        fx.Host.RunFrames(1);
        Assert.False(fx.Shown("lock7"));
    }

    /// <summary>
    /// Going forward stops at 3 modes and 20 missions. Going back stops at exactly 1 and at no
    /// other value, so 1 stays 1, but 0 becomes -1 and -1 becomes -2. Code that reads the counters
    /// must therefore cope with negative values.
    /// </summary>
    public static TheoryData<string, int, int> Counters => new()
    {
        // operation, counter before, counter after, the Part's bounds and its negative counters included
        { "modenext", 0, 1 }, { "modenext", 2, 3 }, { "modenext", 3, 3 }, { "modenext", -1, 0 },
        { "modeback", 3, 2 }, { "modeback", 1, 1 }, { "modeback", 0, -1 }, { "modeback", -1, -2 },
        { "LevelCounternext", 0, 1 }, { "LevelCounternext", 19, 20 }, { "LevelCounternext", 20, 20 },
        { "LevelCounterPrevious", 2, 1 }, { "LevelCounterPrevious", 1, 1 }, { "LevelCounterPrevious", 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void TheArrowsStopAtTheEndsButNotBelowNothing(string operation, int before, int after)
    {
        using var fx = OpenList();
        // The method name decides which counter is set and read: names starting with a lower-case
        // "mode" use the mode counter, and the LevelCounter ones use the mission counter.
        bool mode = operation.StartsWith("mode", StringComparison.Ordinal);
        if (mode) fx.Menu.counter = before;
        else fx.Menu.levelcounter = before;
        // No frame runs after the call, so the assertion sees the arrow's own result and nothing
        // the menu's update might add.
        typeof(MainMenuScript).GetMethod(operation)!.Invoke(fx.Menu, null);
        Assert.Equal(after, mode ? fx.Menu.counter : fx.Menu.levelcounter);
    }

    [Fact]
    public void ANegativeModeCounterShowsNextChangesNothingAndNextOpensTheMissionList()
    {
        using var fx = OpenList();
        var menu = fx.Menu;
        menu.backtomode();
        // Free Mode is selected for one frame so that there is a card text to be left standing
        // when the counter turns negative.
        menu.Free();
        fx.Host.RunFrames(1);
        menu.modeback();
        menu.modeback();
        // modeback holds at 1, so stepping back from a selected mode cannot get below it. The
        // counter is put at 0 by hand, and one more step then gives -1.
        menu.counter = 0;
        menu.modeback();
        fx.Host.RunFrames(1);
        Assert.Equal(-1, menu.counter);
        Assert.True(fx.Shown("modetonext"));
        // No mode matches -1, so the texts of the last selected card remain while all three cards
        // lose their tint.
        Assert.Equal(("Free Mode", MainMenuScript.FreeModeDetails), (menu.modetitel!.Value, menu.modedetails!.Value));
        foreach (string card in new[] { "freebutton", "levelsbutton", "survivalbutton" })
            Assert.Equal(Color.White, fx.Find(card).GetComponent<Image>()!.Color);
        // ModeNext sends only modes 1 and 3 to the guns, so -1 takes the same way as the contracts
        // and opens the mission list.
        fx.Click("modetonext");
        Assert.True(fx.Shown("LevelsUI"));
    }

    [Fact]
    public void ANegativeMissionCounterSelectsNothingAndLeavesTheBriefingAsItWas()
    {
        using var fx = OpenList();
        var menu = fx.Menu;
        Assert.Equal(("Select level", "Select level", "Select level"), (menu.levelname!.Value, menu.leveltitle!.Value, menu.leveldetails!.Value));
        // The counter starts at 0, so this first step back already passes below the first mission.
        // The placeholder text stays, as nothing has been selected yet.
        fx.Click("LevelCounterPrevious");
        Assert.Equal(-1, menu.levelcounter);
        Assert.Equal("Select level", menu.leveltitle.Value);
        Assert.False(fx.Shown("LevelPLaytButton"));

        // Mission 1 is selected for a frame and then dropped. Its briefing and play button stay
        // behind, but its tint goes, so tint and briefing can disagree for a negative counter.
        menu.levelcounter = 1;
        fx.Host.RunFrames(1);
        menu.levelcounter = -1;
        fx.Host.RunFrames(1);
        Assert.Equal("<color=red>Terrorist</color> Attack", menu.leveltitle.Value);
        Assert.True(fx.Shown("LevelPLaytButton"));
        for (int k = 1; k <= 20; k++) Assert.Equal(Color.White, Tint(fx, k));
    }

    [Fact]
    public void TheListPlayButtonFollowsTheSelectedMissionsLockThroughTheArrowsToo()
    {
        using var fx = OpenList();
        fx.Click("Mission1");
        Assert.True(fx.Shown("Loadlevelbtn"));
        fx.Click("LevelCounternext");
        Assert.Equal(2, fx.Menu.levelcounter);
        Assert.False(fx.Shown("Loadlevelbtn"), "a locked mission reached by arrow shows no play button");
        Assert.False(fx.Shown("LevelPLaytButton"));
        // Still mission 1's scene: moving on to a locked mission does not change what would be
        // loaded.
        Assert.Equal(3, MainMenuScript.leveltoload);
        fx.Host.Prefs.SetInt(PrefKeys.Level(2), 1);
        // Stepping away and back selects mission 2 afresh with its key now set, which shows the
        // play button and moves leveltoload on to scene 4.
        fx.Click("LevelCounterPrevious");
        fx.Click("LevelCounternext");
        Assert.True(fx.Shown("Loadlevelbtn"));
        Assert.Equal(4, MainMenuScript.leveltoload);
    }

    /// <summary>
    /// 3 is the scene of mission 1, which the test selects first; the other two modes have a scene
    /// of their own whatever the mission.
    /// </summary>
    public static TheoryData<string, int> ModeScenes => new()
    {
        { "Free", SceneIndex.FreeMode }, { "Survival", SceneIndex.Survival }, { "Levels", 3 },
    };

    [Theory]
    [MemberData(nameof(ModeScenes))]
    public void TheSceneToLoadFollowsTheModeOverTheMission(string mode, int scene)
    {
        using var fx = OpenList();
        // The mission is chosen before the mode, so both selections stand at once and the result
        // shows which of them wins.
        fx.Click("Mission1");
        typeof(MainMenuScript).GetMethod(mode)!.Invoke(fx.Menu, null);
        fx.Host.RunFrames(2);
        Assert.Equal(scene, MainMenuScript.leveltoload);
    }

    [Fact]
    public void EachModeCardSaysWhatItIsAndShowsItsBestResult()
    {
        using var fx = OpenList();
        var menu = fx.Menu;
        // Both best results are stored before any card is opened, so a card that shows the wrong
        // one, or shows one where it should not, is caught.
        fx.Host.Prefs.SetInt(PrefKeys.FreeScore, 4200);
        fx.Host.Prefs.SetFloat(PrefKeys.Timer, 61.5f);
        menu.backtomode();
        // With 0 no mode is chosen: the card shows just its prompt, and neither the next button
        // nor a score title.
        menu.counter = 0;
        fx.Host.RunFrames(1);
        Assert.Equal("Select <color=green>Mode</color>", menu.modedetails!.Value);
        Assert.False(fx.Shown("modetonext") || fx.Shown("highscoretitle"));

        fx.Click("freebutton");
        Assert.Equal(("Free Mode", MainMenuScript.FreeModeDetails, "high score", "4200", "NEXT"),
            (menu.modetitel!.Value, menu.modedetails.Value, menu.highscoretitle!.Value, menu.FreeScore!.Value, menu.modefinalbuton!.Value));
        Assert.True(fx.Shown("FreeScore") && fx.Shown("highscoretitle") && fx.Shown("modetonext"));
        Assert.False(fx.Shown("SurvivalTimer"));
        Assert.Equal(MainMenuScript.ModeTint, fx.Find("freebutton").GetComponent<Image>()!.Color);

        fx.Click("levelsbutton");
        // The contracts have no best result, so the score left by the free mode card must
        // disappear along with its title.
        Assert.Equal(("Contracts", "Start  your  career  as  a  professional  <color=red> Sniper  Hitman</color> !!!"), (menu.modetitel.Value, menu.modedetails.Value));
        Assert.False(fx.Shown("FreeScore") || fx.Shown("highscoretitle") || fx.Shown("SurvivalTimer"));
        Assert.Equal(Color.White, fx.Find("freebutton").GetComponent<Image>()!.Color);
        Assert.Equal(MainMenuScript.ModeTint, fx.Find("levelsbutton").GetComponent<Image>()!.Color);

        fx.Click("survivalbutton");
        // The stored 61.5 seconds are rounded, not cut off, which is why the card says 62 and not
        // 61.
        Assert.Equal(("Survival", "<color=red>No  time  limit</color>,  Survie  the  incoming  enemies  for  as  long  as  you  can !!!", "max  survived  time", "62  sec"),
            (menu.modetitel.Value, menu.modedetails.Value, menu.highscoretitle.Value, menu.SurvivalTimer!.Value));
        Assert.True(fx.Shown("SurvivalTimer") && fx.Shown("highscoretitle"));
        Assert.False(fx.Shown("FreeScore"));
        Assert.Equal(MainMenuScript.ModeTint, fx.Find("survivalbutton").GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, fx.Find("levelsbutton").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void AMissionNotBuiltYetKeepsItsBriefingAndSaysComingSoon()
    {
        const int mission = 20;
        using var fx = OpenList(leaveOut: SceneIndex.OfMission(mission));
        // The mission is unlocked first, so that the missing scene is the only thing left to stop
        // it from being played.
        fx.Host.Prefs.SetInt(PrefKeys.Level(mission), 1);
        fx.Click($"Mission{mission}");
        var play = fx.Find("LevelPLaytButton").GetComponent<Button>()!;
        // The button stays visible but cannot be pressed, and its label carries the caption in
        // place of the usual one.
        Assert.True(play.GameObject.ActiveInHierarchy);
        Assert.Equal((ComingSoon.Caption, false), (play.Label!.Value, play.Interactable));
        // The briefing list counts from zero, so mission 20 is entry 19.
        Assert.Equal(MissionBriefing.All[mission - 1].Title, fx.Menu.leveltitle!.Value);
        // Clicking the disabled button must have no effect; otherwise the guns panel would open
        // for a scene that is not there.
        fx.Click("LevelPLaytButton");
        Assert.False(fx.Shown("gunsui"));
    }

    [Fact]
    public void TheBriefingShowsThePictureOfTheSelectedTargetAndNoneBeforeASelection()
    {
        using var fx = OpenList();
        var picture = fx.Find("Target").GetComponent<Image>()!;
        // The image component itself is off before a selection, so no empty picture is drawn in
        // the briefing.
        Assert.False(picture.Enabled);
        fx.Click("Mission5");
        Assert.True(picture.Enabled);
        // Same compares references, so TargetPortrait.Of has to hand back one and the same texture
        // each time it is asked for a mission.
        Assert.Same(Content.Menu.TargetPortrait.Of(5), picture.Texture);
        fx.Click("Mission1");
        Assert.Same(Content.Menu.TargetPortrait.Of(1), picture.Texture);
        // Guards against one texture being shared by every mission, with which the checks above
        // would pass as well.
        Assert.NotSame(Content.Menu.TargetPortrait.Of(5), picture.Texture);
    }
}
