/*
 * Checks how settings and key bindings are kept on disk: stored under their keys, read by a later
 * run, clamped when out of range and recovered from a backup. A TestWorld stands for one run of
 * the game, and two worlds opened in turn over the same data folder stand for two runs. The first
 * must be disposed before the second opens, so that the second finds what the first left behind.
 * PlayerSettings and ControlBindings are static and work on the preferences of the world that is
 * open.
 */
using System.Globalization;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests.Settings;

/// <summary>Settings stored under their own keys, read back by a later run in another culture, clamped when the file holds nonsense.</summary>
public class SettingsStoreTests
{
    /// <summary>
    /// Picks a value that differs from the default, the maximum or, where that is the default, the
    /// minimum. A setting that was never stored would read back as its default and so fail.
    /// </summary>
    public static TheoryData<string, int> Values()
    {
        var rows = new TheoryData<string, int>();
        foreach (var setting in PlayerSettings.Audio.Concat(PlayerSettings.Aim).Concat(PlayerSettings.DisplaySettings).Concat(PlayerSettings.Gameplay))
            rows.Add(setting.Key, setting.Max == setting.Default ? setting.Min : setting.Max);
        return rows;
    }

    /// <summary>
    /// Single throws on an unknown key and also on a repeated one, so keys must be unique across
    /// the four lists.
    /// </summary>
    private static IntSetting Find(string key) =>
        PlayerSettings.Audio.Concat(PlayerSettings.Aim).Concat(PlayerSettings.DisplaySettings).Concat(PlayerSettings.Gameplay).Single(s => s.Key == key);

    /// <summary>Runs <paramref name="write"/> in one run and <paramref name="read"/> in a second over the same folder, the second in <paramref name="culture"/>.</summary>
    private static void TwoRuns(Action write, Action read, string culture = "de-DE")
    {
        // A fresh folder name keeps runs apart, so files left by an earlier or parallel test
        // cannot be read by mistake.
        string dir = Path.Combine(Path.GetTempPath(), "marksman-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var before = CultureInfo.CurrentCulture;
        try
        {
            using (var first = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless, dataDirectory: dir)) write();
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Declared inside the try block, the second world is disposed when that block ends,
            // before the finally part deletes the folder it uses.
            using var second = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless, dataDirectory: dir);
            read();
        }
        finally
        {
            // The culture belongs to the thread and not to the world, so it is put back even when
            // an assertion fails.
            CultureInfo.CurrentCulture = before;
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void EachSettingIsStoredUnderItsKeyAndReadBackInAnotherCulture(string key, int value)
    {
        var setting = Find(key);
        Assert.StartsWith("settings.", key);
        TwoRuns(() => setting.Value = value, () =>
        {
            Assert.Equal(value, setting.Value);
            // Reading the raw preference as well shows that the value is stored under the
            // setting's own key. Even values use Turkish, whose casing of the letter i differs
            // from English, and odd ones French: 100 is read back under tr-TR.
            Assert.Equal(value, Preferences.GetInt(key));
        }, culture: value % 2 == 0 ? "tr-TR" : "fr-FR");
    }

    [Fact]
    public void RebindingsAreStoredAndTheNextRunPlaysWithThem()
    {
        TwoRuns(() => ControlBindings.Bind(InputAction.Reload, Control.Of(Key.T)), () =>
        {
            Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.Reload));   // a new run starts from the defaults...
            ControlBindings.Load();
            Assert.Equal(Control.Of(Key.T), InputBindings.Get(InputAction.Reload));   // ...until the stored table is read
            Assert.Equal("Key:T", Preferences.GetString(ControlBindings.KeyOf(InputAction.Reload)));
        }, culture: "tr-TR");
    }

    /// <summary>
    /// The expected figure is the nearer end of the range: 500 comes down to 100 for the field of
    /// view and -5 comes up to 60.
    /// </summary>
    [Theory]
    [InlineData("settings.fieldOfView", 500, 100)]
    [InlineData("settings.fieldOfView", -5, 60)]
    [InlineData("settings.mouseSensitivity", 0, 10)]
    [InlineData("settings.effectsVolume", 101, 100)]
    [InlineData("settings.frameRateCap", 99, 6)]
    [InlineData("settings.bulletCamera", -1, 0)]
    public void AValueOutOfRangeIsClampedLoggedOnceAndWrittenBackClamped(string key, int stored, int expected)
    {
        using var world = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless);
        Preferences.SetInt(key, stored);
        var setting = Find(key);
        Assert.Equal(expected, setting.Value);
        // The second read is deliberate: the log must hold one line after two reads, so the
        // warning may not repeat each time the setting is asked for.
        Assert.Equal(expected, setting.Value);
        Assert.Single(world.Host.Log.Lines, l => l.Contains(key) && l.Contains("out of range"));
        Assert.Equal(expected, Preferences.GetInt(key));
    }

    [Fact]
    public void AKeyHoldingAnotherTypeOrAControlNobodyHasReadsAsTheDefault()
    {
        using var world = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless);
        Preferences.SetString(PlayerSettings.FieldOfView.Key, "ninety");
        Preferences.SetString(ControlBindings.KeyOf(InputAction.Fire), "Key:Banana");
        Preferences.SetString(ControlBindings.KeyOf(InputAction.Reload), "Key:T");
        ControlBindings.Forget();
        // Bindings are taken from the preferences when Load is called, so it has to follow the
        // writes above.
        ControlBindings.Load();

        Assert.Equal(PlayerSettings.FieldOfView.Default, PlayerSettings.FieldOfView.Value);
        Assert.Equal(Control.Of(MouseButton.Left), InputBindings.Get(InputAction.Fire));
        // One unreadable entry must cost only its own action: Fire falls back to the left button
        // while the good entry beside it still gives T.
        Assert.Equal(Control.Of(Key.T), InputBindings.Get(InputAction.Reload));
        Assert.Contains(world.Host.Log.Lines, l => l.Contains("settings.binding.Fire") && l.Contains("Key:Banana"));
    }

    [Fact]
    public void SettingsSurviveADamagedFileThroughItsBackupLikeEveryOtherKey()
    {
        string dir = Path.Combine(Path.GetTempPath(), "marksman-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // This world is disposed before the file is overwritten, so its own saving cannot put
            // good contents back over the damage.
            using (new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless, dataDirectory: dir))
                PlayerSettings.FieldOfView.Value = 85;
            string main = Path.Combine(dir, PreferenceStore.DefaultFileName);
            // Four stray bytes replace the whole main file, so the 85 read below has to come from
            // somewhere else in the folder.
            File.WriteAllBytes(main, [0xFF, 0x00, 0x13, 0x37]);
            using var world = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless, dataDirectory: dir);
            Assert.Equal(85, PlayerSettings.FieldOfView.Value);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
