/*
 * Exercises the static table that ties controls to actions, and the text form of Control. The
 * table is shared by the tests, so the constructor resets it before each case and a test then
 * rebinds and reads back through Bind and Get. The rule behind most cases is that within one
 * context no control serves two actions; a control taken from another action is swapped for the
 * one given up. The final test also runs a headless host, because named buttons are read from
 * frame input.
 */
using System.Globalization;
using Marksman.Engine.Input;

namespace Marksman.Engine.Tests.Input;

public class BindingTableTests
{
    /// <summary>
    /// xUnit builds a new instance for each theory row too, so the cases can count on the defaults:
    /// R reloads, Q is NextRifle, Space jumps and the left mouse button fires.
    /// </summary>
    public BindingTableTests() => InputBindings.Reset();

    /// <summary>
    /// Duplicates are looked for context by context, because one control may serve two actions when
    /// their contexts differ, as Space does for Jump and SkipBulletCamera.
    /// </summary>
    private static void AssertNoControlTwice()
    {
        foreach (var context in Enum.GetValues<InputBindings.Context>())
        {
            var bound = InputBindings.Table.Where(e => e.Context == context).Select(e => InputBindings.Get(e.Action)).ToList();
            Assert.Equal(bound.Count, bound.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(InputAction.Reload, Key.Q, InputAction.NextRifle, Key.R)]
    [InlineData(InputAction.Jump, Key.W, InputAction.WalkForward, Key.Space)]
    [InlineData(InputAction.ZeroUp, Key.T, null, Key.None)]
    public void BindingATakenKeyHandsTheOtherActionTheKeyGivenUp(InputAction action, Key key, InputAction? swapped, Key swappedGets)
    {
        // Read before Bind, because the displaced action is expected to inherit this control.
        var old = InputBindings.Get(action);
        var other = InputBindings.Bind(action, Control.Of(key));

        Assert.Equal(swapped, other);
        Assert.Equal(Control.Of(key), InputBindings.Get(action));
        if (other is { } o) Assert.Equal(old, InputBindings.Get(o));
        // Key.None marks the row where nothing is displaced: T is free, so Bind returns null.
        if (swappedGets != Key.None) Assert.Equal(Control.Of(swappedGets), InputBindings.Get(swapped!.Value));
        AssertNoControlTwice();
    }

    [Fact]
    public void MouseButtonsAndTheWheelSwapLikeKeys()
    {
        Assert.Equal(InputAction.Fire, InputBindings.Bind(InputAction.Reload, Control.Of(MouseButton.Left)));
        Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.Fire));
        // Each wheel direction counts as a control of its own: ZoomOut gives up WheelDown for
        // WheelUp, and ZoomIn receives WheelDown.
        Assert.Equal(InputAction.ZoomIn, InputBindings.Bind(InputAction.ZoomOut, Control.WheelUp));
        Assert.Equal(Control.WheelDown, InputBindings.Get(InputAction.ZoomIn));
    }

    [Fact]
    public void NoSeriesOfRebindsLeavesOneControlOnTwoActions()
    {
        // Drawing from the table's own defaults makes collisions frequent, which is what puts the
        // swap under strain.
        var controls = InputBindings.Table.Select(e => e.Default).Append(Control.Of(Key.T)).Append(Control.Of(MouseButton.Middle)).ToArray();
        // The fixed seed repeats the same 500 rebinds, so a failure can be reproduced.
        var random = new Random(11);
        for (int i = 0; i < 500; i++)
        {
            var action = InputBindings.Table[random.Next(InputBindings.Table.Length)].Action;
            InputBindings.Bind(action, controls[random.Next(controls.Length)]);
            AssertNoControlTwice();
        }
    }

    [Fact]
    public void TheSkipKeyLivesApartSoSpaceBothJumpsAndSkipsAndRebindingItMovesNothingElse()
    {
        Assert.Equal(InputBindings.Get(InputAction.Jump), InputBindings.Get(InputAction.SkipBulletCamera));
        // Null means nobody was displaced: Reload keeps R, because the skip action is in another
        // context.
        Assert.Null(InputBindings.Bind(InputAction.SkipBulletCamera, Control.Of(Key.R)));
        Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.Reload));
        Assert.Equal(Control.Of(Key.Space), InputBindings.Get(InputAction.Jump));
    }

    [Fact]
    public void ResetOfASectionPutsItsActionsBackAndTakesTheirKeysBackFromOthers()
    {
        InputBindings.Bind(InputAction.Reload, Control.Of(Key.Space));   // Jump takes R
        InputBindings.Bind(InputAction.WalkLeft, Control.Of(Key.T));
        // Reload regains R from Jump, which gets Space in return. WalkLeft keeps T, so its section
        // is left alone.
        InputBindings.ResetSection(InputSection.Weapon);

        Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.Reload));
        Assert.Equal(Control.Of(Key.Space), InputBindings.Get(InputAction.Jump));
        Assert.Equal(Control.Of(Key.T), InputBindings.Get(InputAction.WalkLeft));
        AssertNoControlTwice();
    }

    [Fact]
    public void LoadingGivesEachStoredControlItsActionAndLeavesTheRestAtDefaults()
    {
        InputBindings.Bind(InputAction.Fire, Control.Of(Key.T));
        // Load starts from the defaults and not from the current table, so the T given to Fire
        // above is dropped. Storing Q for Reload then pushes NextRifle onto R, as a Bind would.
        InputBindings.Load(new Dictionary<InputAction, Control> { [InputAction.Reload] = Control.Of(Key.Q) });
        Assert.Equal(Control.Of(MouseButton.Left), InputBindings.Get(InputAction.Fire));
        Assert.Equal(Control.Of(Key.Q), InputBindings.Get(InputAction.Reload));
        Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.NextRifle));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void ControlsReadBackFromTheirTextInAnyCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            foreach (var control in new[] { Control.Of(Key.I), Control.Of(Key.Digit5), Control.Of(Key.F12), Control.Of(MouseButton.Right), Control.WheelUp, Control.WheelDown })
            {
                Assert.True(Control.TryParse(control.ToString(), out var back));
                Assert.Equal(control, back);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = before;
        }
    }

    /// <summary>
    /// The prefix is case-sensitive and the name must be a real control. Enum.TryParse accepts
    /// numeric text, so "Key:5" would slip through a bare call to it, and "Key:None" is refused
    /// although None is a member of Key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("R")]
    [InlineData("Key:")]
    [InlineData("Key:5")]
    [InlineData("Key:-1")]
    [InlineData("Key:Count")]
    [InlineData("Key:None")]
    [InlineData("key:R")]
    [InlineData("Mouse:Side")]
    [InlineData("Mouse:7")]
    [InlineData("Wheel:Left")]
    [InlineData("Pad:A")]
    public void TextNamingNoControlIsRefused(string text) => Assert.False(Control.TryParse(text, out _));

    [Fact]
    public void NamedButtonsReadTheirActionAndTheirSpareKeyUnlessThatKeyWasGivenToAnotherAction()
    {
        using var fx = new EngineFixture();
        InputBindings.Bind(InputAction.Fire, Control.Of(Key.T));
        fx.Host.Input.HoldKey(Key.T);
        fx.Host.RunFrames(1);
        Assert.True(Engine.Input.Input.GetButton("Fire1"));
        fx.Host.Input.ReleaseKey(Key.T);
        // LeftControl is the spare key of Fire1 and works beside whatever Fire is bound to.
        fx.Host.Input.HoldKey(Key.LeftControl);
        fx.Host.RunFrames(1);
        Assert.True(Engine.Input.Input.GetButton("Fire1"));

        // LeftControl is still held here. Once Reload owns it, the same press must count for
        // Reload alone.
        InputBindings.Bind(InputAction.Reload, Control.Of(Key.LeftControl));
        fx.Host.RunFrames(1);
        Assert.False(Engine.Input.Input.GetButton("Fire1"));
        Assert.True(InputBindings.Held(InputAction.Reload));
    }
}
