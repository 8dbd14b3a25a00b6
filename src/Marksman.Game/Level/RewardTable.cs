using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>A mission's cash reward before the time bonus, and how fast the complete panel counts it up.</summary>
public readonly record struct MissionReward(int Base, float CountRate);

/// <summary>Mission rewards by scene index, and the practice range's; the two modes have none.</summary>
public static class RewardTable
{
    private static readonly Dictionary<int, MissionReward> s_rewards = Build();

    private static Dictionary<int, MissionReward> Build()
    {
        float[] rates = [500, 600, 700, 800, 900, 1000, 1000, 1000, 1100, 1100, 1100, 1100, 1100, 1100, 1100, 1100, 1100, 1200];
        var table = new Dictionary<int, MissionReward>();
        for (int scene = 3; scene <= 20; scene++) table[scene] = new MissionReward(2900 + 1000 * (scene - 3), rates[scene - 3]);
        table[22] = new MissionReward(20900, 1100);
        table[23] = new MissionReward(21900, 1400);
        // A cleared practice range pays a little. Like every mission's, its count-up outlasts the 2.5 s
        // before the complete panel shows: the count's end freezes the game and with it the panel's delay.
        table[SceneIndex.PracticeRange] = new MissionReward(1400, 300);
        return table;
    }

    public static bool TryGet(int scene, out MissionReward reward) => s_rewards.TryGetValue(scene, out reward);

    /// <summary>100 for a level done within 15 s, 50 within 30 s, 25 after that.</summary>
    public static int TimeBonus(float seconds) => seconds <= 15f ? 100 : seconds <= 30f ? 50 : 25;
}
