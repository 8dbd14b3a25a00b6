/*
 * Checks the prize wheel: what each sector pays and writes, how long a spin lasts, repeated
 * presses, the cash limit, the sounds, and that the painted disc agrees with the sector table.
 * `Released` opens the menu with the wheel unlocked, and `StopAt` skips the turning by setting the
 * angle and leaving no time on the timer. A spin ends in a physics step that logs "reward", so the
 * tests run frames after `SpinFunction` and use that line as the sign that the outcome has been
 * applied.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;

namespace Marksman.Game.Tests.Rewards;

public class SpinningWheelTests
{
    /// <summary>A released wheel, open in its panel, 12 hours after the last spin.</summary>
    private static MenuFixture Released()
    {
        // Twelve hours is past the eleven-hour lock. "PlayDate" is an hour old, too recent for the
        // day check to move it, yet different from now, so a sector that writes it can be noticed.
        var fx = new MenuFixture(f => f.Saved(TimeSpan.FromHours(12), TimeSpan.FromHours(1)));
        fx.Host.Scene.FindAny("SPinPanel")!.SetActive(true);
        fx.Host.RunFrames(1);
        Assert.True(DailyBonus.LetsSpin);
        return fx;
    }

    /// <summary>Stops the wheel at <paramref name="angle"/>: the next physics step reads its sector.</summary>
    private static void StopAt(MenuFixture fx, float angle)
    {
        var wheel = fx.Wheel;
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // Angle and timer must be set before `SpinFunction`; with time left the wheel would turn
        // away from the chosen angle before paying.
        wheel.timer = 0f;
        wheel.SpinFunction();
        fx.Host.RunFrames(3);
    }

    /// <summary>
    /// The first sector wraps through zero: it pays from just above 344 up to just below 14
    /// degrees. A row with no cash but a date key is a spent spin without a prize, unlike a null
    /// row, which gives another spin.
    /// </summary>
    public static TheoryData<float, int, string?> Sectors => new()
    {
        // angle, cash paid, date key written (null: spins again)
        { 350f, 5, "timeHr" }, { 359.9f, 5, "timeHr" }, { 0f, 5, "timeHr" }, { 13.9f, 5, "timeHr" },
        { 25f, 0, null },
        { 50f, 10, "timeHr" },
        { 80f, 0, "timeHr" },
        { 110f, 15, "timeHr" },
        { 140f, 0, null },
        { 175f, 20, "timeHr" },
        { 205f, 0, "PlayDate" },
        { 240f, 25, "timeHr" },
        { 270f, 0, null },
        { 300f, 30, "timeHr" },
        { 330f, 0, "timeHr" },
        // the one-degree seams and the bounds themselves spin again
        { 14f, 0, null }, { 14.5f, 0, null }, { 15f, 0, null }, { 35.5f, 0, null }, { 66.5f, 0, null }, { 97.5f, 0, null },
        { 128.5f, 0, null }, { 159.5f, 0, null }, { 190.5f, 0, null }, { 221.5f, 0, null }, { 252.5f, 0, null },
        { 283.5f, 0, null }, { 314.5f, 0, null }, { 343.5f, 0, null }, { 344f, 0, null },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void EachSectorGivesItsOutcome(float angle, int cash, string? writes)
    {
        using var fx = Released();
        int before = fx.Cash;
        var oldSpin = fx.Key(PrefKeys.TimeHr);
        var oldDay = fx.Key(PrefKeys.PlayDate);
        StopAt(fx, angle);
        var wheel = fx.Wheel;

        Assert.Equal(before + cash, fx.Cash);
        Assert.Contains("reward", fx.Host.Log.Lines);
        Assert.False(wheel.Spinbutton!.ActiveSelf);
        Assert.Equal(writes is null, wheel.spin);
        Assert.Equal(cash > 0, fx.Host.Scene.FindAny("CashReward_Panel")!.ActiveSelf);
        if (cash > 0)
        {
            Assert.Equal(cash + "$", wheel.reward!.Value);
            Assert.Equal($"You Have Been Rewarded {cash}$ Cash !!!", wheel.CashReward!.Value);
        }
        // At most one of the two dates moves to now; the other must keep the value read before the
        // spin.
        Assert.Equal(writes == "timeHr" ? fx.Now : oldSpin, fx.Key(PrefKeys.TimeHr));
        Assert.Equal(writes == "PlayDate" ? fx.Now : oldDay, fx.Key(PrefKeys.PlayDate));
        // A spent spin stores about 250 in this key, while a sector that spins again leaves it at
        // 0. The wheel's own timer is then refilled for a later spin.
        Assert.Equal(writes is null ? 0f : 250f, fx.Host.Prefs.GetFloat(PrefKeys.SpinTimer), 0.5f);
        if (writes is not null) Assert.InRange(wheel.timer, 4f, 6f);
    }

    [Fact]
    public void WhatThePlayerSeesUnderThePointerIsTheSectorThatPays()
    {
        foreach (var (row, index) in WheelSectors.Rows.Select((r, i) => (r, i)))
        {
            // The top pointer looks straight up from the hub; a wheel turned to the sector's middle shows that sector there.
            float a = row.Middle;
            int size = Content.Textures.WheelPainter.Size;
            var texture = Content.Textures.WheelPainter.Wheel;
            float r = size * 0.3f;
            var rad = a * MathF.PI / 180f;
            // Angles run clockwise from the top and y grows downwards, so 0 degrees samples
            // straight above the centre and 90 degrees to its right. A distance of 0.3 of the
            // texture size keeps the sample between hub and edge.
            int x = (int)(size / 2f + MathF.Sin(rad) * r), y = (int)(size / 2f - MathF.Cos(rad) * r);
            Assert.Equal(Content.Textures.WheelPainter.SectorColor(index).ToColor32() with { A = 255 }, texture.GetPixel(x, y) with { A = 255 }, new Color32Near());
            Assert.Equal(index, WheelSectors.IndexAt(a));
        }
    }

    [Fact]
    public void TheFirstSpinTurnsTwoToFourSecondsSlowingEvenlyAndLaterOnesFourToSix()
    {
        using var fx = Released();
        var wheel = fx.Wheel;
        Assert.Contains(wheel.timer, new[] { 2f, 3f, 4f });
        float first = wheel.timer;
        // Fixed time is used because the wheel turns in physics steps, not once per drawn frame.
        double start = fx.Host.World.Clock.FixedTime, lastTime = start;
        var perStep = new List<float>();
        float last = wheel.Angle;
        wheel.SpinFunction();
        while (!fx.Host.Log.Lines.Contains("reward"))
        {
            fx.Host.RunFrames(1);
            double time = fx.Host.World.Clock.FixedTime;
            // A frame can hold no physics step or several, so the turn is divided by the number of
            // steps, and frames without one are left out.
            int steps = (int)Math.Round((time - lastTime) / Time.FixedDeltaTime);
            // Brings the difference into 0 to 360 when the angle passes zero: from 350 to 10 is
            // -340, which becomes 20.
            float turned = ((wheel.Angle - last) % 360f + 360f) % 360f;
            // The step that ends the spin turns by the last, slightly negative, time left.
            if (steps > 0 && !fx.Host.Log.Lines.Contains("reward")) perStep.Add(turned / steps);
            (last, lastTime) = (wheel.Angle, time);
        }
        Assert.InRange(fx.Host.World.Clock.FixedTime - start, first - 0.05, first + 0.05);
        for (int i = 1; i < perStep.Count; i++) Assert.True(perStep[i] <= perStep[i - 1] + 0.01f, "the wheel never speeds up");
        // The turn per step is proportional to the seconds left, so a 3 s spin must begin with
        // between 2.9 and 3 times the constant.
        Assert.InRange(perStep[0], (first - 0.1f) * SpinningWheel.DegreesPerSecondLeft, first * SpinningWheel.DegreesPerSecondLeft);
        Assert.InRange(wheel.timer, 4f, 6f);
    }

    [Fact]
    public void PressingSpinWhileItTurnsOrAfterItPaidChangesNothing()
    {
        using var fx = Released();
        var wheel = fx.Wheel;
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        wheel.timer = 0.2f;
        wheel.SpinFunction();
        fx.Host.RunFrames(3);
        Assert.False(wheel.Spinbutton!.GetComponent<Button>()!.Interactable);
        float left = wheel.timer;
        // A press while the wheel turns must not restart or refill the timer.
        wheel.SpinFunction();
        Assert.Equal(left, wheel.timer);
        fx.Host.RunSeconds(1);
        int paid = fx.Cash;
        Assert.False(wheel.spin);

        wheel.SpinFunction();
        // Eight seconds outlasts the longest refilled timer of 6, so a spin wrongly started here
        // would have finished and logged a second "reward".
        fx.Host.RunSeconds(8);
        Assert.False(wheel.spin);
        Assert.Equal(paid, fx.Cash);
        Assert.Single(fx.Host.Log.Lines, l => l == "reward");
    }

    [Fact]
    public void APrizeStopsAtTheLargestWallet()
    {
        using var fx = Released();
        // Leaves room for 2 while the sector at 300 degrees pays 30, so the sum has to stop at the
        // maximum instead of overflowing to a negative number.
        fx.Host.Prefs.SetInt(PrefKeys.Cash, int.MaxValue - 2);
        StopAt(fx, 300f);
        Assert.Equal(int.MaxValue, fx.Cash);
    }

    [Fact]
    public void TheNoPrizeSectorThatWritesPlayDateLeavesTheWheelReleasedAgainNextFrame()
    {
        using var fx = Released();
        // This sector writes "PlayDate" and leaves "timeHr" twelve hours old, so the menu's next
        // check finds the lock already over.
        StopAt(fx, 205f);
        fx.Host.RunFrames(1);
        Assert.True(DailyBonus.LetsSpin);
    }

    [Fact]
    public void ItTicksForEverySectorThatPassesThePointerAndChimesForAPrize()
    {
        using var fx = Released();
        var audio = (HeadlessAudioBackend)AudioSystem.Current.Backend;
        var wheel = fx.Wheel;
        // Starts just below the seam at 35.5 degrees; the short spin carries the wheel over that
        // one seam into the 10$ sector, hence exactly one tick and one chime.
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 31f);
        wheel.timer = 0.4f;
        wheel.SpinFunction();
        fx.Host.RunSeconds(1);
        Assert.Equal("10$", wheel.reward!.Value);
        Assert.Single(audio.Played, p => p.Clip.Name == "wheel tick");
        Assert.Single(audio.Played, p => p.Clip.Name == "wheel win");
    }

    /// <summary>
    /// Treats colours as equal when each of red, green and blue differs by less than 70; alpha is
    /// ignored.
    /// </summary>
    private sealed class Color32Near : IEqualityComparer<Marksman.Engine.Rendering.Color32>
    {
        public bool Equals(Marksman.Engine.Rendering.Color32 a, Marksman.Engine.Rendering.Color32 b) =>
            Math.Abs(a.R - b.R) < 70 && Math.Abs(a.G - b.G) < 70 && Math.Abs(a.B - b.B) < 70;

        /// <summary>
        /// Colours that count as equal can have different values, so a constant is what keeps their
        /// hash codes equal.
        /// </summary>
        public int GetHashCode(Marksman.Engine.Rendering.Color32 c) => 0;
    }
}
