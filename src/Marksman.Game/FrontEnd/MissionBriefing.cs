/*
 * Holds the fixed table of missions with the texts shown for each, and works out from the saved
 * preferences whether a mission is open. The table is built once, when the type is first
 * initialised, and its entries stand in mission order, so mission n sits at index n - 1. Only the
 * open state is live: it goes from the mission number to a preference key and from there to the
 * stored value on each read. The scene number is a separate value and can't be worked out from the
 * mission number: mission 5 uses scene 7, mission 6 scene 22, mission 7 scene 8 and mission 12
 * scene 12.
 */
using Marksman.Engine.Services;
using Marksman.Game.Progress;

namespace Marksman.Game.FrontEnd;

/// <summary>One contract as the mission list shows it: its scene, its number, title, briefing and objective.</summary>
public sealed record MissionBriefing(int Mission, int Scene, string Name, string Title, string Details, string Objective)
{
    /// <summary>The key that opens it; mission 1 is always open and has none.</summary>
    public string? UnlockKey => Mission == 1 ? null : PrefKeys.Level(Mission);

    /// <summary>
    /// Mission 1 has a null key, so the left side is true and the preferences are not read at all.
    /// For the other missions the pattern binds the key and the right side decides: mission 2 looks
    /// up the key from PrefKeys.Level(2) and is open only when the stored number is exactly 1, so a
    /// 0 or a 2 leaves it closed. Nothing is cached here, so an unlock saved while the game runs
    /// shows at the next read, without rebuilding the table. Whatever unlocks a mission must
    /// therefore write the integer 1 under that same key.
    /// </summary>
    public bool IsOpen => UnlockKey is not { } key || Preferences.GetInt(key) == 1;

    /// <summary>What the loading screen tells the player about this contract in particular, instead of a general tip.</summary>
    public string? Tip { get; init; }

    /// <summary>The twenty contracts, mission 1 first.</summary>
    public static readonly MissionBriefing[] All =
    [
        new(1, 3, "Mission 1",
            "<color=red>Terrorist</color> Attack",
            "Intel  has  been  recieved  about  a  terrorist  planning  to  attack  the  city ,  we  have  identified  the  target , <color=red>  kill  him  before  he  takes  any  action  </color>",
            "Kill the <color=white> Terrorist  </color>"),
        new(2, 4, "Mission 2",
            "<color=red>Sniper</color> Shooter",
            "there is an amature sniper at the top of a building, scaring  people with  his skills, <color=red> Eliminate  him  before he hurts someone  </color>",
            "Kill the <color=white> Sniper  </color>"),
        new(3, 5, "Mission 3",
            "<color=red>Resturant</color> Incident",
            "A  report  has  been  recieved  that  a  woman  has  stabbed  someone  in  a  resturant ,  dont  let  her  walk  away from  the  crime  scene , <color=red>  Stop  her  at  all  costs  </color>",
            "Shoot the <color=white> Woman  </color>"),
        new(4, 6, "Mission 4",
            "Pick <color=red>Pocketer</color>",
            "A  report has been recieved about a man robbing people in the night, we have identified the criminal for you, Now all you need to do is <color=red> shoot him  </color>",
            "Kill the <color=white> Robber  </color>"),
        new(5, 7, "Mission 5",
            "<color=red>Cop</color> Killer",
            "A  dirty  cop  is  meeting  a  drug  dealer  in  order  to  sell  him  drugs  caught  in  a  police  raid ,  its  time  to <color=red>  clean  up  the  poilce  department  </color>",
            "Kill  the <color=white>  Cop  </color>  and <color=white> Drug  Dealer</color>")
        {
            Tip = "This contract cannot be lost: no one gets away. Take your time and drop both of them.",
        },
        new(6, 22, "Mission 6",
            "<color=red>Theif</color>",
            "A  Theif  is  running  away  on  a  bike  that  the  stole  a  bit  earlier , <color=red>  Eliminate  the  Theif  </color>  so  the  bike  can  be  returned  to  its  owner",
            "Kill  the <color=white>  Theif  </color>"),
        new(7, 8, "Mission 7",
            "<color=red>Hostage </color>  Situation",
            "A  car  has  been  stolen  with  is  owner  in  it  as  a  hostage , <color=red>  carefully  kill  the  criminal  and  ensure  the  hostage's  security  </color>",
            "Eliminate  the <color=white>  Threat  </color>"),
        new(8, 9, "Mission 8",
            "Survive",
            "Your  location  has  been  compromised ,  enemies  are  enroute  to  your  position . <color=red>  Kill  them  all  </color>",
            "<color=white> Survive  </color>  the  enemy  attack"),
        new(9, 10, "Mission 9",
            "<color=red>Triple</color> Hunt",
            "3  men  were  trying  to  break  into  a  bank  but  alarm  went  off ,  they  are  trying  to  get  away  unnoticed , <color=red>  kill  all  of  them  </color> ",
            "Kill  all <color=white> 3  Robbers  </color>"),
        new(10, 11, "Mission 10",
            "<color=red>Cop</color>  Hunt",
            "2  curropt  police  officers  are  protecting  a  criminal ,  your  mission  is  to <color=red>  first  eliminate  the  criminal  and  then  kill  the  cops  </color>",
            "Kill  the <color=white>  Cop  </color>  and  the <color=white>  Criminal  </color>")
        {
            Tip = "This contract cannot be lost: they stand their ground. Drop the criminal first, then both cops.",
        },
        new(11, 23, "Mission 11",
            "PROTECTOR",
            "a  women  has  left  the  bank  with  a  large  amount  of  money ,  she  is  being  followed  by  a  man  on  bike , <color=red>  protect  her  and  kill  the  man  </color>",
            "Protect  the  <color=white>  Woman  </color>")
        {
            Tip = "This contract cannot be lost: the man on the bike only follows her. Take your time and drop him, not her.",
        },
        new(12, 12, "Mission 12",
            "Cleaning  up  the <color=red> city</color>",
            "The  2  brother  in  the  car  are  the  biggest  drug  trafficers  in  the  city .  They  are  on  their  way  to  a  meeting  now , <color=red>  Eliminate  both  of  them  </color> ",
            "Kill  both  <color=white>  Targets  </color>"),
        new(13, 13, "Mission 13",
            "<color=red>Bank</color> job",
            "3  men  have  robbed  the  bank  and  are  on  the  run .  You  must  <color=red>  Eliminate  them   </color>  before  they  reach  their  <color=red>  Getaway  vehicle  </color>",
            "Kill  all  <color=white>  3  Robbers  </color>"),
        new(14, 14, "Mission 14",
            "Survival",
            "Some  one  has disclosed you  location  to  the  local  thugs .  they  will  try  to  kill  you , <color=red>  Survive  the  attack  </color>  and  help  is  on  the  way",
            "Kill  the  <color=white>  Attackers  </color>"),
        new(15, 15, "Mission 15",
            "Drugs",
            "There  is a drug lord  coming  from  out  of  town ,  he  is  in  the  middle  car  of  his  caravan , <color=red>  eliminate  him  </color>  and  rid  your  city  of  his  drugs",
            "Kill  the  <color=white>  Drug  Dealer  </color>"),
        new(16, 16, "Mission 16",
            "<color=red>Ware </color> House",
            "Some  Guards  have  been  spotted  guarding  a  warehouse ,  there  must  be  something  illegal  going  on  there . <color=red>  Eliminate  the  Guards   </color>",
            "Kill  all  <color=white>  Guards  </color>"),
        new(17, 17, "Mission 17",
            "HITMAN",
            "We  have  recieved  intel  that  a  famous  hitman  is  coming  in  town  to  have  a  meeting ,  He  will  be  in  a <color=red>  bullet  proof  car  </color>  so  dont  attempt  to  <color=red>  kill  him  </color>  untill  he  is  out  of  the  car. ",
            "Kill  the  <color=white>  Hitman  </color>"),
        new(18, 18, "Mission 18",
            "Reinforcements",
            "Reinforcements  have  arrived  on  that  warehouse  that  you  cleared  before .  this  time  enemies  are  in  greater number ,  Make  sure  to  <color=red>  Eliminate  all  of  them   </color> ",
            "Kill  the  <color=white>  Sniper  </color>"),
        new(19, 19, "Mission 19",
            "No  <color=red> Way </color>  Out",
            "our  intel  tell  us  that  the  <color=red>  warehouse  </color>  is  actully  a  meeting  place  for  terrorists ,  make  sure  to  <color=red>  kill  anyone  that  comes  out   </color>  of  there",
            "Kill  the <color=white> Terrorist  </color>"),
        new(20, 20, "Mission 20",
            "The Last <color=red>Strike</color>",
            "Last of the <color=red> Terrorist  </color> is trying to make a run for his life, Let him know that <color=red> no one can escape you  </color>",
            "Kill the last <color=white> Terrorist  </color>"),
    ];
}
