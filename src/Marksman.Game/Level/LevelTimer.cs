/*
 * Turns a completed flag raised by other scripts into a mission reward that is paid and shown.
 * Update runs the clock, fixes the bonus on the first frame that sees the flag, pays through
 * PayReward, then raises temp towards totalcash and sets the time scale to 0 when it gets there.
 * The count advances only in frames where the flag is up, so it must stay raised until the count
 * ends.
 */
using System.Collections;
using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>
/// The mission timer: measures the level, fixes the time bonus when the goal is seen, pays the mission's
/// reward once, counts it up on the complete panel with its sound, and then freezes the game.
/// </summary>
public class LevelTimer : Behaviour
{
    public float timer;
    public static int bonus;
    public static int totalcash;
    public bool once;
    public bool timeronce;
    public Text? timerbonus;
    public Text? totalreward;
    public float temp;
    public GameObject? countaudio;
    public bool audioonce;

    private static readonly WaitForSeconds s_bonusRefresh = new(0.1f);

    protected override void OnEnable() => StartCoroutine(ShowBonus());

    protected override void Start()
    {
        LevelTime.Restore();
        timer = 0f;
        bonus = 0;
        once = false;
        timeronce = false;
        audioonce = false;
        temp = 0f;
    }

    private IEnumerator ShowBonus()
    {
        while (!(GuiScript.completed && GuiScript.failed))
        {
            yield return s_bonusRefresh;
            if (timerbonus is not null) timerbonus.Value = bonus.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!(GuiScript.completed && GuiScript.failed)) timer += dt;

        if (GuiScript.completed)
        {
            Log.Write("complete" + (GuiScript.completed ? "True" : "False"));
            if (!timeronce)
            {
                // The clock keeps running after completion, so timeronce holds the first reading:
                // 20 s gives 50 however long the count lasts. This must come before PayReward,
                // which adds the bonus into totalcash.
                bonus = RewardTable.TimeBonus(timer);
                timeronce = true;
            }
        }

        // A level that has shown its fail panel earns no mission reward.
        if (GuiScript.completed && !GuiScript.LevelLost && RewardTable.TryGet(CurrentScene, out var reward))
        {
            PayReward(reward);
            // In scene 3 a bonus of 50 makes a total of 2950, counted at 500 a second in about 5.9
            // s. The frame that crosses the total also enters the next block, which overwrites
            // this text with the rounded figure.
            if (temp <= totalcash)
            {
                temp += dt * reward.CountRate;
                if (!audioonce)
                {
                    // Matches the 2.5 s delay the level controller gives the complete panel, so
                    // the sound starts about when the panel appears.
                    Invoke(nameof(CountSoundOn), 2.5f);
                    audioonce = true;
                }
                if (totalreward is not null) totalreward.Value = temp.ToString("F1", CultureInfo.InvariantCulture);
            }
            if (temp >= totalcash)
            {
                if (totalreward is not null) totalreward.Value = MathF.Round(temp).ToString("F0", CultureInfo.InvariantCulture);
                Time.TimeScale = 0f;
            }
        }

        if (Time.TimeScale == 0f) Invoke(nameof(CountSoundOff), 0f);
    }

    /// <summary>Pays the mission reward if it was not paid yet (a control on the complete panel may ask again).</summary>
    public void ScoreShow()
    {
        Log.Write("ScoreActive");
        if (timeronce && !GuiScript.LevelLost && RewardTable.TryGet(CurrentScene, out var reward)) PayReward(reward);
    }

    private void PayReward(MissionReward reward)
    {
        if (once) return;
        // Start does not clear this static total, so it is set here before Update compares temp
        // with it.
        totalcash = reward.Base + bonus;
        Wallet.Add(totalcash);
        once = true;
    }

    private static int CurrentScene => GuiScript.Instance?.currentlevelno ?? SceneManager.ActiveSceneIndex;

    public void CountSoundOn() => CountSound(play: true);

    public void CountSoundOff() => CountSound(play: false);

    /// <summary>
    /// Update asks for a stop on every frozen frame, so a source that is not playing is left alone.
    /// </summary>
    private void CountSound(bool play)
    {
        var source = countaudio?.GetComponent<Engine.Audio.AudioSource>();
        if (source is null) return;
        if (play) source.Play();
        else if (source.IsPlaying) source.Stop();
    }
}
