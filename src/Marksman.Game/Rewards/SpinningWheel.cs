using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Progress;

namespace Marksman.Game.Rewards;

/// <summary>
/// The lucky wheel. The spin button sets it turning; each physics step turns it by 1.5° for every second
/// of spin left, so it slows evenly to a stop, and the sector it stops in pays 5 to 30 cash, pays
/// nothing, or spins it again. A finished spin restarts the 11-hour cooldown.
/// </summary>
public class SpinningWheel : Behaviour
{
    public const float DegreesPerSecondLeft = 1.5f;

    public float timer;
    public bool spin;
    public GameObject? Spinbutton;
    public Text? reward;
    public GameObject? CashReward_Panel;
    public Text? CashReward;

    /// <summary>Ticks as each sector passes the pointer.</summary>
    public AudioSource? tickSound;

    /// <summary>Plays when the wheel stops on a prize.</summary>
    public AudioSource? winSound;

    private int _sectorUnderPointer = -1;

    /// <summary>The wheel's turn about its z axis, 0 to 360.</summary>
    public float Angle => Transform.LocalEulerAngles.Z;

    protected override void Start() => timer = Rng.Range(2, 5);

    /// <summary>
    /// Starts a spin. One spin at a time, and only while the wheel is released: a second press while it
    /// turns, or after a spin ended, changes nothing, so one release pays at most once.
    /// </summary>
    // The spin button can only be pressed while the wheel is released and still.
    protected override void Update()
    {
        if (!spin && Spinbutton?.GetComponent<Button>() is { } button) button.Interactable = DailyBonus.LetsSpin;
    }

    public void SpinFunction()
    {
        if (spin || !DailyBonus.LetsSpin) return;
        spin = true;
        _sectorUnderPointer = WheelSectors.IndexAt(Angle);
        if (Spinbutton?.GetComponent<Button>() is { } button) button.Interactable = false;
    }

    protected override void FixedUpdate()
    {
        if (!spin) return;
        if (timer > 0f)
        {
            timer -= Time.FixedDeltaTime;
            Transform.Rotate(0f, 0f, timer * DegreesPerSecondLeft);
            TickOnNewSector();
            if (timer > 0f) return;
        }

        var sector = WheelSectors.At(Angle);
        switch (sector.Outcome)
        {
            case WheelOutcome.Prize:
                Wallet.Add(sector.Cash);
                if (reward is not null) reward.Value = sector.Short;
                Preferences.SetFloat(PrefKeys.SpinTimer, 250f);
                spin = false;
                if (CashReward is not null) CashReward.Value = sector.Message;
                DateKey.WriteNow(PrefKeys.TimeHr);
                DailyBonus.LetsSpin = false;
                CashReward_Panel?.SetActive(true);
                Spinbutton?.SetActive(false);
                winSound?.Play();
                break;
            case WheelOutcome.NoPrize:
                Preferences.SetFloat(PrefKeys.SpinTimer, 250f);
                DateKey.WriteNow(sector.Writes!);
                DailyBonus.LetsSpin = false;
                spin = false;
                Spinbutton?.SetActive(false);
                break;
            default:
                Spinbutton?.SetActive(false);
                break;
        }
        timer = Rng.Range(4, 7);
        Log.Write("reward");
    }

    private void TickOnNewSector()
    {
        int sector = WheelSectors.IndexAt(Angle);
        if (sector < 0 || sector == _sectorUnderPointer) return;
        _sectorUnderPointer = sector;
        tickSound?.Play();
    }
}
