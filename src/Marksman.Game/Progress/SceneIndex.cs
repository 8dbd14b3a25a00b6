using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Progress;

/// <summary>
/// The build order of the scenes. Missions 6 and 11 sit at the end of the list, so mission number and
/// scene index are not in step: always go through <see cref="OfMission"/>.
/// </summary>
public static class SceneIndex
{
    public const int MainMenu = 0;
    public const int Survival = 1;
    public const int FreeMode = 2;
    public const int Loading = 21;

    /// <summary>The practice range: played like a mission, but unlocks nothing.</summary>
    public const int PracticeRange = 91;

    /// <summary>Scenes of missions 1 to 20, by mission number minus one.</summary>
    private static readonly int[] s_missionScenes = [3, 4, 5, 6, 7, 22, 8, 9, 10, 11, 23, 12, 13, 14, 15, 16, 17, 18, 19, 20];

    public static int OfMission(int mission) =>
        mission is >= 1 and <= 20 ? s_missionScenes[mission - 1] : throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions run from 1 to 20.");

    /// <summary>Mission number of a scene, or 0 for the menu, modes and loading scene.</summary>
    public static int MissionOf(int scene) => Array.IndexOf(s_missionScenes, scene) + 1;

    public static bool IsPlayable(int scene) => scene is Survival or FreeMode or PracticeRange || MissionOf(scene) > 0;
}
